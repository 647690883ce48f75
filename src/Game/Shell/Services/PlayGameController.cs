using Engine;

namespace Game;

/// <summary>
/// Game-service reports used across the game (all class-wide: no instance needed), and the sign-in
/// status label of a scene. Level controllers call
/// <c>PlayGameController.IncrementAchievement(BuildSettings.levelClearAchievementID, 1)</c> once per cleared run;
/// the level map calls <c>PostToLeaderboard</c> and <c>UnlockAchievement</c>.
/// </summary>
public sealed class PlayGameController : Component
{
    public const string SignInFailedText = "[Login to the game service failed]";
    public const string SignedInText = "[Logged In]";
    /// <summary>The status in Thai, for a Thai screen.</summary>
    public const string SignInFailedThai = "[เข้าสู่ระบบเกมไม่สำเร็จ]", SignedInThai = "[เข้าสู่ระบบแล้ว]";

    private static bool Thai => ChangeLanguage.changeLanguage == 1;

    public Text? mainText;

    public override void Start() => AuthenticateUser();

    // Asked at every creation: a signed-in account simply confirms.
    public void AuthenticateUser()
    {
        GameServices.Authenticate(ok =>
        {
            if (ok)
            {
                Log.Message("signed in to the game service");
                if (mainText.Alive()) mainText!.text = Thai ? SignedInThai : SignedInText;
            }
            else
            {
                Log.Error("sign-in to the game service failed");
                if (mainText.Alive())
                {
                    mainText!.text = Thai ? SignInFailedThai : SignInFailedText;
                    mainText.color = new Color(1, 0, 0, 1);
                }
            }
        });
    }

    public static void PostToLeaderboard(int newScore)
    {
        GameServices.ReportScore((long)newScore, BuildSettings.starLeaderboardID, ok =>
        {
            if (ok) Log.Message("posted new score to leaderboard");
            else Log.Error("unable to post new score to leaderboard");
        });
    }

    public static void UnlockAchievement(string id) => GameServices.ReportProgress(id, 100.0);

    public static void IncrementAchievement(string id, int stepsToIncrement) => GameServices.IncrementAchievement(id, stepsToIncrement);

    public static void ShowAchievementsUI() => GameServices.ShowAchievementsUI();

    public static void ShowLeaderboardUI() => GameServices.ShowLeaderboardUI(BuildSettings.starLeaderboardID);
}
