using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// How every screen changes scene: a handler starts the load sequence of a scene on its component; the
/// first run starts the asynchronous load at once (inside the handler), later runs poll it once a frame.
/// Stopping the component's sequences afterwards only ends the polling; the load goes on. Keys written
/// before the call are in the store before the next scene is built.
/// </summary>
public static class SceneLoad
{
    /// <summary>Starts the load sequence of <paramref name="scene"/> on <paramref name="owner"/>.</summary>
    public static Sequence Start(Component owner, string scene) => owner.StartCoroutine(LoadAsyncScene(scene));

    /// <summary>The load sequence itself. An unknown scene logs an error and the current scene stays.</summary>
    public static IEnumerator LoadAsyncScene(string scene)
    {
        var load = SceneManager.LoadSceneAsync(scene);
        while (!load.isDone) yield return null;
    }

    // the screens' own names for their sequences
    public static IEnumerator LoadLevelSelectAsyncScene() => LoadAsyncScene("LevelScene");
    public static IEnumerator LoadHomeAsyncScene() => LoadAsyncScene("Home");
    public static IEnumerator LoadSetupAsyncScene() => LoadAsyncScene("Setup");
    public static IEnumerator LoadStateBonusAsyncScene() => LoadAsyncScene("StateBonus");
}
