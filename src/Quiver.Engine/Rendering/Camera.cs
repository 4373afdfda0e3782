using System.Numerics;

namespace Quiver.Engine;

/// <summary>
/// A view of the world from its object's position along its forward axis. Cameras draw in <see cref="Depth"/>
/// order; the lowest one clears the screen with its <see cref="ClearColor"/>.
/// </summary>
public sealed class Camera : Component
{
    internal static readonly List<Camera> s_enabled = new(4);

    [Kept] float _fieldOfView = 60f;
    [Kept] bool _orthographic;
    [Kept] float _orthoSize = 5f;
    [Kept] float _near = 0.3f;
    [Kept] float _far = 1000f;
    [Kept] float _depth;
    [Kept] int _layerMask = -1;
    [Kept] Color _clearColor = new(0.19f, 0.3f, 0.47f, 1f);
    [Kept] bool _isMain;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 1f, 179f); }
    public bool Orthographic { get => _orthographic; set => _orthographic = value; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthoSize { get => _orthoSize; set => _orthoSize = value > 1e-4f ? value : 1e-4f; }
    public float Near { get => _near; set => _near = value > 1e-4f ? value : 1e-4f; }
    public float Far { get => _far; set => _far = value; }
    public float Depth { get => _depth; set => _depth = value; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int LayerMask { get => _layerMask; set => _layerMask = value; }
    public Color ClearColor { get => _clearColor; set => _clearColor = value; }
    public bool IsMain { get => _isMain; set => _isMain = value; }

    /// <summary>The first enabled camera marked <see cref="IsMain"/>, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var list = s_enabled;
            for (int i = 0; i < list.Count; i++) if (list[i]._isMain) return list[i];
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllEnabled => s_enabled;

    public bool Sees(int layer) => (_layerMask & (1 << layer)) != 0;

    protected override void OnEnabled() { if (!s_enabled.Contains(this)) s_enabled.Add(this); }
    protected override void OnDisabled() => s_enabled.RemoveSame(this);

    /// <summary>Screen pixels (origin bottom-left, y up); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var t = Transform;
        var d = world - t.Position;
        float x = Vector3.Dot(d, t.Right), y = Vector3.Dot(d, t.Up), z = Vector3.Dot(d, t.Forward);
        float w = Screen.Width, h = Screen.Height;
        float scale = PixelsPerUnit(z, h);
        return new Vector3(w * 0.5f + x * scale, h * 0.5f + y * scale, z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var t = Transform;
        float w = Screen.Width, h = Screen.Height;
        float scale = PixelsPerUnit(screen.Z, h);
        if (scale == 0f) return t.Position + t.Forward * screen.Z;
        float x = (screen.X - w * 0.5f) / scale, y = (screen.Y - h * 0.5f) / scale;
        return t.Position + t.Right * x + t.Up * y + t.Forward * screen.Z;
    }

    float PixelsPerUnit(float distance, float screenHeight)
    {
        if (_orthographic) return screenHeight * 0.5f / _orthoSize;
        if (MathF.Abs(distance) < 1e-6f) return 0f;
        float halfHeight = distance * MathF.Tan(_fieldOfView * (MathF.PI / 360f));
        return screenHeight * 0.5f / halfHeight;
    }
}
