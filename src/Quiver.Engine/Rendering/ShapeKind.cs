namespace Quiver.Engine;

/// <summary>
/// Built-in shapes, all unit-sized in their object's space (scale sizes them): a 1×1×1 box, a sphere and a
/// cylinder of diameter 1 (the cylinder 1 high along y), a 1×1 plane on x–z facing +y, a 1×1 quad on x–y
/// facing −z (towards a camera looking along +z).
/// </summary>
public enum ShapeKind { Box, Sphere, Cylinder, Plane, Quad }
