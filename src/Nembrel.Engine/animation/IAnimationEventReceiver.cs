namespace Nembrel.Engine.Animation;

/// <summary>A component that hears the named frame events of the clips its object's animator plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
