namespace Nembrel.Engine.Physics;

/// <summary>A pair that touched: the step it last touched in, and that step's contact data.</summary>
internal struct PairState
{
    public int LastStep;
    public bool Entered;
    public PairEvent Latest;
}
