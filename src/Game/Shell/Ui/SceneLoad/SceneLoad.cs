using System.Collections;
using System.Diagnostics.CodeAnalysis;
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
    public static Sequence Start(Component owner, SceneName scene) => owner.StartCoroutine(LoadAsyncScene(scene));

    /// <summary>The load sequence itself. An unknown scene logs an error and the current scene stays.</summary>
    public static IEnumerator LoadAsyncScene(SceneName scene)
    {
        var load = Begin(scene);
        while (!load.isDone) yield return null;
    }

    // the one place the game hands a scene's name to the engine: every load takes a typed name
    /// <summary>Starts the asynchronous load of <paramref name="scene"/>, for a loader that shows its progress.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "the typed way in to the engine's loads")]
    public static AsyncOperation Begin(SceneName scene) => SceneManager.LoadSceneAsync(scene);

    /// <summary>Loads <paramref name="scene"/> before the next frame, with no frames of loading.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "the typed way in to the engine's loads")]
    public static void Now(SceneName scene) => SceneManager.LoadScene(scene);

    // the screens' own names for their sequences
    public static IEnumerator LoadLevelSelectAsyncScene() => LoadAsyncScene(SceneName.LevelScene);
    public static IEnumerator LoadHomeAsyncScene() => LoadAsyncScene(SceneName.Home);
    public static IEnumerator LoadSetupAsyncScene() => LoadAsyncScene(SceneName.Setup);
}
