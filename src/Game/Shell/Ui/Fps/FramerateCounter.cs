/*
 * Counts frames and sums their times until a window is full; the next update divides the two,
 * widens the lowest and highest rates, restarts the window and writes the labels that are set.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>Current, lowest and highest frame rate over windows of <see cref="refreshTime"/> seconds.</summary>
public sealed class FramerateCounter : Component
{
    public float refreshTime = 0.1f;
    public int frameCounter;
    public float timeCounter;
    public float minframerate = 1000f;
    public float maxframerate;
    public Text? framerateText, minframerateText, maxframerateText;

    public override void Start() => StartCoroutine(ForgetStartUp());

    // the start-up frames would pin the minimum for the whole scene
    private IEnumerator ForgetStartUp()
    {
        yield return new WaitForSeconds(1f);
        // Only the minimum is forgotten; 1000 lets the next window's rate replace it if lower.
        minframerate = 1000f;
    }

    public override void Update()
    {
        if (timeCounter < refreshTime)
        {
            timeCounter += Time.deltaTime;
            frameCounter++;
            // The update that finds the window full adds neither its frame nor its time, so the
            // two stay matched.
            return;
        }
        // Three frames of 0.04 s fill a 0.1 s window: 3 / 0.12 = 25. A positive refreshTime keeps
        // the divisor above zero.
        var rate = frameCounter / timeCounter;
        if (rate < minframerate) minframerate = rate;
        if (rate > maxframerate) maxframerate = rate;
        frameCounter = 0;
        timeCounter = 0;
        if (framerateText != null) framerateText.text = rate.ToString("n2", CultureInfo.InvariantCulture);
        if (minframerateText != null) minframerateText.text = minframerate.ToString("n2", CultureInfo.InvariantCulture);
        if (maxframerateText != null) maxframerateText.text = maxframerate.ToString("n2", CultureInfo.InvariantCulture);
    }
}
