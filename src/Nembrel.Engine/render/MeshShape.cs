namespace Nembrel.Engine.Render;

public enum MeshShape { Box, Sphere, Cylinder, Plane }
