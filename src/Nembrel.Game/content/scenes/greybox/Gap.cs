namespace Nembrel.Game.Content.Scenes;

/// <summary>
/// An opening in a wall: <see cref="offset"/> is its centre along the wall, measured from the wall's middle.
/// A named door gap gets a Door_ marker; a window gap gets a pane, glowing when the room behind is lit.
/// </summary>
public sealed record Gap(float offset, float width, float bottom, float top, string? doorName = null, bool glazed = false, bool lit = false)
{
    public const float DoorWidth = 0.95f;
    public const float DoorHeight = 2.1f;

    public static Gap Door(float offset, string? name = null, float width = DoorWidth) => new(offset, width, 0f, DoorHeight, doorName: name);

    public static Gap Window(float offset, bool lit = false, float width = 1.2f, float sill = 0.9f, float top = 2.0f) =>
        new(offset, width, sill, top, glazed: true, lit: lit);

    /// <summary>A gap with nothing in it, such as an arch or a window the player climbs through.</summary>
    public static Gap Opening(float offset, float width, float bottom, float top) => new(offset, width, bottom, top);
}
