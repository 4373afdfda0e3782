namespace Quiver.Engine;

/// <summary>A key of a custom rolloff curve: gain at a distance with its slopes.</summary>
public readonly record struct RolloffKey(float Distance, float Gain, float InSlope = 0f, float OutSlope = 0f);
