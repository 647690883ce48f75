using System.Numerics;
using Engine;

namespace Game;

/// <summary>Shows the chosen avatar and follows it at the offset it had when the scene started.</summary>
public partial class CameraController
{
    /// <summary>The avatar objects: 0 Flora, 1 Alex, 2 the rabbit.</summary>
    public GameObject?[] player = new GameObject?[3];
    public Vector3 offset;

    public override void Start()
    {
        whichAvaterIsOn = Prefs.GetInt(Keys.whichAvaterIsOn);
        var shown = Shown();
        if (shown == null) return;
        shown.SetActive(true);
        offset = position - shown.position;
    }

    public override void LateUpdate()
    {
        var shown = Shown();
        if (shown != null) position = shown.position + offset;
    }

    /// <summary>Of one object per avatar (Flora, Alex, the rabbit), shows the chosen avatar's and hides the
    /// others; with no avatar chosen they stay as they are.</summary>
    public static void ShowChosen(params GameObject?[] byAvatar)
    {
        if (whichAvaterIsOn is not (>= 1 and <= 3)) return;
        for (var i = 0; i < byAvatar.Length; i++)
            if (byAvatar[i].Alive()) byAvatar[i]!.SetActive(i == whichAvaterIsOn - 1);
    }

    private GameObject? Shown() =>
        whichAvaterIsOn is >= 1 and <= 3 && whichAvaterIsOn - 1 < player.Length && player[whichAvaterIsOn - 1].Alive() ? player[whichAvaterIsOn - 1] : null;
}
