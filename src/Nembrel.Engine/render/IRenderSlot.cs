namespace Nembrel.Engine.Render;

/// <summary>Where a member sits in its <see cref="RenderSet{T}"/>, so leaving the set costs no search.</summary>
public interface IRenderSlot
{
    int Slot { get; set; }
}
