using Nembrel.Engine.Animation;

namespace Nembrel.Game.Levels;

/// <summary>One between-maps cutscene of the cutscene scene: its identifier and the timeline that plays it.</summary>
public sealed record CutScene
{
    public int cutSceneID;
    public TimelineDirector? cutscene;
}
