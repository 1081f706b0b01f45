namespace Nembrel.Engine.Physics2D;

/// <summary>Dynamic bodies feel gravity, forces and contacts; kinematic ones move only by their velocity and push without being pushed.</summary>
public enum RigidbodyType2D { Dynamic = 0, Kinematic = 1 }
