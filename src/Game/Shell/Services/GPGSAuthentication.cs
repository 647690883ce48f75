using Engine;

namespace Game;

/// <summary>The activated game-services platform; made once per process.</summary>
public sealed class ServicesPlatform
{
    public bool DebugLogEnabled;
}

/// <summary>Signs the player in at every creation; activates the platform once per process.</summary>
public sealed class GPGSAuthentication : Component
{
    [ProcessState] public static ServicesPlatform? platform;

    public override void Start()
    {
        if (platform == null)
        {
            platform = new ServicesPlatform { DebugLogEnabled = true };
            GameServices.DebugLog = true;
        }
        GameServices.Authenticate(ok => Log.Message(ok ? "login successfully" : "Failed to login"));
    }
}
