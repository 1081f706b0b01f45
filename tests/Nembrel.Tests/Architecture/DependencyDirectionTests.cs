/*
 * Guards the layering by reading the references recorded in the built assemblies: neither engine
 * nor game may name the drawing library, nor the engine the game.
 */
using System.Reflection;

namespace Nembrel.Tests.Architecture;

public class DependencyDirectionTests
{
    [Theory]
    [InlineData(typeof(Nembrel.Engine.Host.GameHost))]
    [InlineData(typeof(Nembrel.Game.NembrelGame))]
    public void Engine_and_game_never_reference_the_drawing_library(Type inAssembly)
    {
        var references = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        // A partial match ignoring case, so a binding named "Raylib-cs" is caught too.
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_engine_does_not_reference_the_game()
    {
        var references = typeof(Nembrel.Engine.Host.GameHost).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("Nembrel.Game", references);
        Assert.DoesNotContain("nembrel", references);
    }
}
