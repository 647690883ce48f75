using Engine;

namespace Game;

/// <summary>
/// Constants of the build: ad units, game-service identifiers and the two store links.
/// The links are the only ones the game ever opens; they are registered with the platform at set-up.
/// </summary>
public static class BuildSettings
{
    // ad network
    public const string appID = "qr-app-7f31c2";
    public const string bannerID = "qr-banner-bottom-01";
    public const string fullScreenAdID = "qr-fullscreen-01";
    public const string rewardedAdID = "qr-rewarded-coins-01";

    // game-services account
    public const string starLeaderboardID = "leaderboard_star_total";
    public const string firstStarAchievementID = "achievement_first_star";
    public const string crownAchievementID = "achievement_first_crown";
    public const string stars20AchievementID = "achievement_20_stars";
    public const string stars24AchievementID = "achievement_24_stars";
    /// <summary>Star totals that unlock the two star achievements.</summary>
    public const int stars20Count = 20, stars24Count = 24;
    public const string levelClearAchievementID = "achievement_level_runner";

    // store page of this app and the maker's page (rating popup)
    public const string StorePageLink = "https://store.example/apps/quiz-runner";
    public const string DeveloperPageLink = "https://store.example/developer/little-lanes-studio";

    /// <summary>The title of a star achievement, in English ("20 stars"); the overlay's caption table
    /// has its Thai.</summary>
    public static string StarsTitle(int stars) => stars.ToString(System.Globalization.CultureInfo.InvariantCulture) + " stars";

    public static void Register()
    {
        App.AllowLink(StorePageLink);
        App.AllowLink(DeveloperPageLink);
        GameServices.Describe(starLeaderboardID, "Star total");
        GameServices.Describe(firstStarAchievementID, "First star");
        GameServices.Describe(crownAchievementID, "First crown");
        GameServices.Describe(stars20AchievementID, StarsTitle(stars20Count));
        GameServices.Describe(stars24AchievementID, StarsTitle(stars24Count));
        GameServices.Describe(levelClearAchievementID, "Level runner");
    }
}
