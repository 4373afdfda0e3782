namespace Quiver.Engine.Ui;

public enum OverlayKind { Label, Box, Button }

/// <summary>One immediate overlay call of this frame, as recorded for tests.</summary>
public readonly record struct OverlayCall(OverlayKind Kind, RectF Rect, string Text, OverlayStyle Style);
