using Nembrel.Engine.Host;
using Nembrel.Engine.Render;
using Nembrel.Game.Content;

namespace Nembrel.Game.Arcade;

/// <summary>The arcade's pictures, made from the sprite tables once a host and shared by every visit to the cabinet.</summary>
public sealed class ArcadeSprites
{
    readonly IReadOnlyDictionary<string, Sprite> sprites;

    /// <summary>One white pixel, tinted by its renderer for the screens' flat fills and fades.</summary>
    public Sprite Plain { get; } = new("arcade_plain", 1, 1, [255, 255, 255, 255], 1f);

    ArcadeSprites(IReadOnlyDictionary<string, Sprite> sprites) => this.sprites = sprites;

    public static ArcadeSprites Of(GameHost host) => host.Registry.Get(static _ => new ArcadeSprites(SpriteContent.Load()));

    /// <summary>The named sprite; one the tables lack (named in the log when they were read) draws nothing.</summary>
    public Sprite? Get(string name) => sprites.TryGetValue(name, out var sprite) ? sprite : null;
}
