namespace Nembrel.Engine.Physics;

/// <summary>Whether a query sees trigger volumes; UseGlobal follows <see cref="PhysicsWorld.queriesHitTriggers"/>.</summary>
public enum QueryTriggerInteraction { UseGlobal = 0, Ignore = 1, Collide = 2 }
