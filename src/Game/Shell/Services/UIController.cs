/*
 * Checks a score typed by the player and sends it to the star leaderboard, with a second button
 * that opens that leaderboard. Build lays out the panel and hands the input field and error label
 * to the component, whose handlers use them on each press. Input errors appear on the panel, while
 * the outcome of the report goes only to the log.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>A sample panel that posts a typed score to the star leaderboard. Placed in no shipped scene.</summary>
public sealed class UIController : Component
{
    public const string EmptyScoreText = "error : could not post score to leaderboard plase enter a value in the score input field";
    public const string InvalidScoreText = "error : could net post score to leaderboard. please enter a valid score value";

    public InputField? scoreInputField;
    public Text? errorText;

    public override void Start()
    {
        if (errorText != null) errorText.text = "";
    }

    public void OnButtonPostToLeaderboard()
    {
        Log.Message("posting score to leaderboard");
        // Clears the message of the previous press, so an accepted score leaves no old error
        // showing.
        if (errorText != null) errorText.text = "";
        // An unset field counts as empty input and ends in EmptyScoreText.
        var input = scoreInputField?.text ?? "";
        if (input.Length == 0)
        {
            if (errorText != null) errorText.text = EmptyScoreText;
            return;
        }
        // Takes digits with an optional leading sign: "-5" parses, while "1,000", "1.5", " 5" and
        // numbers beyond the long range get InvalidScoreText.
        if (!long.TryParse(input, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
        {
            if (errorText != null) errorText.text = InvalidScoreText;
            return;
        }
        GameServices.ReportScore(score, BuildSettings.starLeaderboardID, ok =>
        {
            if (ok) Log.Message("posted new score to leaderboard");
            else Log.Error("unable to post new score to leaderboard");
        });
    }

    public void OnButtonShowLeaderboard()
    {
        Log.Message("showing leaderboard");
        PlayGameController.ShowLeaderboardUI();
    }

    /// <summary>Builds the sample panel on a canvas (for a test scene; no shipped scene holds it).</summary>
    public static UIController Build(GameObject canvas)
    {
        var panel = canvas.Panel("LeaderboardSample", 640, 360, 640, 360, Color.White, "ui/panel");
        var field = panel.Child("ScoreInput", 0, -80, 400, 64).With<InputField>(f => f.placeholder = "Score");
        var error = panel.Label("ErrorText", "", 0, 10, 600, 80, 20, Palette.Red);
        // Comes before the buttons, whose callbacks are methods of this instance.
        var c = panel.With<UIController>(u => { u.scoreInputField = field; u.errorText = error; });
        panel.Button("PostScoreButton", "Post", -120, 120, 200, 72, c.OnButtonPostToLeaderboard, "ui/button-green");
        panel.Button("ShowLeaderboardButton", "Leaderboard", 120, 120, 200, 72, c.OnButtonShowLeaderboard, "ui/button-blue");
        return c;
    }
}
