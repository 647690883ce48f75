using System.Globalization;
using Engine;

namespace Game;

/// <summary>A frame-rate reading every <see cref="refresh"/> seconds, written into its label every frame.</summary>
public sealed class ShowFPS : Component
{
    public string display = "{0} FPS";
    public float refresh = 0.5f;
    public float timer;
    public float avgframerate;
    public Text? m_text;

    public override void Update()
    {
        var dt = Time.smoothDeltaTime;
        if (timer < 0) timer = refresh;
        else timer -= dt;
        // no reading from a zero frame time (the first frame of a host)
        if (timer <= 0 && dt > 0) avgframerate = Rate(dt);
        if (m_text != null) m_text.text = display.Replace("{0}", avgframerate.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whole frames per second for a frame time, to the nearest: 1/60 s in float is a hair over
    /// 1/60, so cutting the fraction off would read a steady 60 as 59.</summary>
    public static int Rate(float frameTime) => (int)MathF.Round(1f / frameTime, MidpointRounding.AwayFromZero);
}
