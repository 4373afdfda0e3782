namespace Quiver.Engine.Ui;

/// <summary>What one draw-list command asks the backend to draw.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured quad: <see cref="DrawCommand.Source"/> of the texture into <see cref="DrawCommand.Dest"/>.</summary>
    Sprite,
    /// <summary>A solid rectangle in <see cref="DrawCommand.Color"/>.</summary>
    Rect,
    /// <summary>One line of one colour: UTF-8 bytes at <see cref="DrawCommand.Dest"/>'s top-left corner.</summary>
    Text,
    /// <summary>Textured triangles from <see cref="DrawList.Vertices"/> (radial fills).</summary>
    Triangles,
    /// <summary>Sets the scissor to <see cref="DrawCommand.Dest"/> (already intersected with outer clips).</summary>
    ClipPush,
    /// <summary>Ends the scissor.</summary>
    ClipPop,
}

public enum FontStyle : byte { Normal, Bold, Italic }
