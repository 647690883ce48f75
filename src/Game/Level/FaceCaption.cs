using Engine;

namespace Game.Level;

/// <summary>
/// Copies the face a lane's answer label shows onto a falling box of that lane, so the box carries
/// its numeral.
/// </summary>
public sealed class FaceCaption : Component
{
    public Animator? source;
    public Animator? target;

    public override void LateUpdate()
    {
        if (source == null || target == null) return;
        var caption = source.Current?.caption;
        foreach (var v in target.views)
            if (v.flag != "Distroy") v.caption = caption;
    }
}
