namespace Quiver.Engine.Raylib;

/// <summary>
/// When the cameras' view is drawn from a copy of itself (a texture of the window's size), and when that texture
/// is given back. A view unchanged over <see cref="CopyAfter"/> drawn frames (a lobby's still backdrop) is copied;
/// one that has changed on every one of <see cref="FreeAfter"/> drawn frames in a row (a match) no longer needs
/// the copy, whose texture and depth buffer (about 7 MiB at 1280×720) would otherwise stay for the whole match.
/// </summary>
internal sealed class WorldCopy
{
    /// <summary>Drawn frames the view must stay the same before it is drawn from a copy.</summary>
    public const int CopyAfter = 2;

    /// <summary>Drawn frames in a row the view must change before the copy's texture is freed (about two seconds):
    /// a lobby's backdrop that moves now and then keeps its texture.</summary>
    public const int FreeAfter = 120;

    int _sameFrames;
    int _changedFrames;

    /// <summary>Whether the copy holds the view as it is now (drawing it again is not needed).</summary>
    public bool Current { get; private set; }

    /// <summary>Notes a drawn frame's view, the same as the last drawn one's or not.</summary>
    public void Frame(bool same)
    {
        _sameFrames = same ? _sameFrames + 1 : 0;
        _changedFrames = same ? 0 : _changedFrames + 1;
        if (!same) Current = false;
    }

    /// <summary>Whether this frame's view should be drawn into the copy.</summary>
    public bool ShouldCopy => !Current && _sameFrames >= CopyAfter;

    /// <summary>The view was drawn into the copy.</summary>
    public void Copied() => Current = true;

    /// <summary>Whether a copy's texture, if there is one, should be freed now.</summary>
    public bool ShouldFree => !Current && _changedFrames >= FreeAfter;
}
