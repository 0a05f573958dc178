namespace Marrowin.Engine;

/// <summary>
/// A graphic as its canvas sees it this frame: the clip of the masks above it (screen pixels) and which mask left
/// it in force (-1 for none), the alpha of its canvas groups, and whether those groups let it take hits and its
/// controls be used.
/// </summary>
internal readonly record struct GraphicEntry(Graphic Graphic, Rect Clip, bool HasClip, float Alpha, bool BlocksRaycasts, bool Interactable, int ClipIndex);
