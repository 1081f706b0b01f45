using Nembrel.Desktop.Window;
using Nembrel.Engine.Audio;
using Nembrel.Engine.Host;
using Nembrel.Engine.Input;
using Nembrel.Engine.Platform;

namespace Nembrel.Tests.Architecture;

/// <summary>
/// What a player sees, hears and presses passes through the engine's interfaces, so the same game runs
/// headless; an interface the window does not implement, or goes around, is a seam in name only.
/// </summary>
public class WindowSeamTests
{
    [Theory]
    [InlineData(typeof(IRenderer))]
    [InlineData(typeof(IAudioBackend))]
    [InlineData(typeof(IInputSource))]
    [InlineData(typeof(IPlatform))]
    public void The_window_implements_each_seam_of_the_engine(Type seam)
    {
        var implementations = typeof(DesktopApp).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && seam.IsAssignableFrom(t));

        Assert.NotEmpty(implementations);
    }

    [Fact]
    public void The_window_loop_draws_through_the_renderer_seam()
    {
        var uses = MemberUses.Of(typeof(DesktopApp).Assembly);

        Assert.Contains(uses, u => u.User == typeof(DesktopApp).FullName && u.Type == typeof(IRenderer).FullName && u.Member == nameof(IRenderer.Render));
    }
}
