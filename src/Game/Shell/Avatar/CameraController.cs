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

    private GameObject? Shown() =>
        whichAvaterIsOn is >= 1 and <= 3 && whichAvaterIsOn - 1 < player.Length && player[whichAvaterIsOn - 1].Alive() ? player[whichAvaterIsOn - 1] : null;
}
