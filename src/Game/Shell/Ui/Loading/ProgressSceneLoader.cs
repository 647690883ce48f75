using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The loader of a loading scene: loads <see cref="sceneToLoad"/> asynchronously and shows the progress
/// as a bar and "NN%". Its object survives scene changes and stays idle, canvas hidden, after its load.
/// </summary>
public sealed class ProgressSceneLoader : Component
{
    public SceneName sceneToLoad;
    public Slider? slider;
    public Text? progressText;
    public GameObject? canvas;
    public AsyncOperation? operation;

    public override void Awake()
    {
        canvas = gameObject.GetComponentInChildren<Canvas>()?.gameObject;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start() => LoadScene(sceneToLoad);

    public void LoadScene(SceneName sceneName)
    {
        UpdateProgressUI(0);
        canvas?.SetActive(true);
        StartCoroutine(BeginLoad(sceneName));
    }

    private IEnumerator BeginLoad(SceneName sceneName)
    {
        if (!SceneManager.Exists(sceneName))
        {
            // a name no scene answers to: say so and go back to the level map
            Log.Error($"scene {sceneName} is unknown; back to the level map");
            sceneName = SceneName.LevelScene;
        }
        operation = SceneLoad.Begin(sceneName);
        while (true)
        {
            var done = operation.isDone;
            UpdateProgressUI(operation.progress);
            if (done)
            {
                operation = null;
                canvas?.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }

    public void UpdateProgressUI(float progress)
    {
        if (slider != null) slider.value = progress;
        if (progressText != null) progressText.text = ((int)(progress * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
