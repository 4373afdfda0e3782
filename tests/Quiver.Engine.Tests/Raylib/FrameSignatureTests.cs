/*
 * Checks that two frames compare as equal only when they would hand over the same drawing data.
 * UiRenderer.Describe writes a draw list into a FrameSignature between Begin and the comparison,
 * and Keep makes that description the one later frames are held against. List builds the same
 * commands for each case, and Changes pairs one edit with the expected answer. The text bytes and
 * the texture are static and edited in place, so cases share them and the test puts the first
 * letter back before it builds its list.
 */
using System.Numerics;
using Quiver.Engine.Raylib;
using Quiver.Engine.Ui;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>A frame is drawn again only when what it would hand the GPU differs from the frame on screen.</summary>
public class FrameSignatureTests
{
    /// <summary>
    /// Ends in a zero byte that the command's TextLength of 4 leaves out.
    /// </summary>
    static readonly byte[] s_text = "Play\0"u8.ToArray();
    static readonly Texture s_picture = new(2, 2);

    static DrawList List()
    {
        var list = new DrawList();
        ref var sprite = ref list.Add(DrawKind.Sprite);
        sprite.TexturePath = "UI/common.png";
        sprite.Dest = new RectF(10, 20, 100, 40);
        sprite.Color = Color.White;
        ref var text = ref list.Add(DrawKind.Text);
        text.Text = s_text;
        text.TextLength = 4;
        text.FontSize = 24;
        text.Color = Color.White;
        ref var picture = ref list.Add(DrawKind.Sprite);
        picture.Texture = s_picture;
        picture.Dest = new RectF(0, 0, 8, 8);
        // The corners go into the list's own vertex storage, and the command added afterwards
        // finds them by start and count.
        var tri = list.AddVertices(3, out int start);
        tri[0] = new DrawVertex(new Vector2(0, 0), Vector2.Zero);
        tri[1] = new DrawVertex(new Vector2(5, 0), Vector2.Zero);
        tri[2] = new DrawVertex(new Vector2(0, 5), Vector2.Zero);
        ref var fill = ref list.Add(DrawKind.Triangles);
        fill.VertexStart = start;
        fill.VertexCount = 3;
        return list;
    }

    public static TheoryData<string, Action<DrawList>, bool> Changes => new()
    {
        { "nothing", _ => { }, true },
        // Widgets rewrite their text buffers in place: the same array with other bytes is another frame.
        { "text bytes", _ => s_text[0] = (byte)'S', false },
        { "a texture's pixels", _ => s_picture.Commit(), false },
        { "a colour", l => Mutable(l, 0).Color = new Color(1, 1, 1, 0.5f), false },
        { "a position", l => Mutable(l, 0).Dest = new RectF(11, 20, 100, 40), false },
        { "a triangle's corner", l => System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref System.Runtime.InteropServices.MemoryMarshal.GetReference(l.Vertices), 3)[1] = new DrawVertex(new Vector2(6, 0), Vector2.Zero), false },
    };

    /// <summary>
    /// The list hands out commands by read-only reference. Casting that away makes an edit land in
    /// the stored command, where a copy would leave the list unchanged.
    /// </summary>
    static ref DrawCommand Mutable(DrawList list, int index) => ref System.Runtime.CompilerServices.Unsafe.AsRef(in list[index]);

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_frame_that_hands_over_something_else_differs(string what, Action<DrawList> change, bool same)
    {
        var ui = new UiRenderer(new GpuTextures(), new FontLibrary(Task.FromResult(new FontFace())));
        var sig = new FrameSignature();
        // The "text bytes" case leaves an 'S' behind. Without this reset, writing 'S' again would
        // change nothing.
        s_text[0] = (byte)'P';
        var list = List();
        sig.Begin();
        ui.Describe(new DrawListView(list), sig);
        Assert.False(sig.SameAsKept);      // nothing kept yet: the first frame is always drawn
        sig.Keep();

        change(list);
        sig.Begin();
        ui.Describe(new DrawListView(list), sig);
        Assert.True(same == sig.SameAsKept, what);
        sig.Keep();
        // The changed list is described again untouched: once kept, it must match itself.
        sig.Begin();
        ui.Describe(new DrawListView(list), sig);
        Assert.True(sig.SameAsKept, what + ", a frame later");
        sig.Forget();
        Assert.False(sig.SameAsKept);
    }
}
