using System.Collections;
using System.Diagnostics;
using System.Globalization;

namespace Nocterra;

/// <summary>
/// The loading scene's driver: installs the content through <see cref="AssetBundleManager"/>, then loads the main
/// scene in the background while the spinner turns and the progress bar fills.
/// </summary>
public class LoadingScreenManager : Component
{
    public static string sceneToLoad = "Nocterra";

    /// <summary>The caption's text key.</summary>
    public const string INSTALLING_KEY = "Installing the star catalogues…";

    /// <summary>Keeps the log on in a release build (the desktop's --log).</summary>
    public static bool keepLoggingInRelease;

    public RectTransform? loadingIcon;
    public Text? loadingText;
    public RectTransform? progressBar;
    public Graphic? fadeOverlay;
    public float waitOnLoadEnd = 0.25f;
    public float fadeDuration = 0.25f;
    public SceneLoadMode loadSceneMode = SceneLoadMode.Replace;

    SceneLoad? operation;
    Scene? currentScene;
    readonly Stopwatch mStopWatch = new();

    protected override void OnStart()
    {
#if DEBUG
        Log.Info("********** THIS IS A DEBUG BUILD! **********");
#else
        if (!keepLoggingInRelease)
        {
            Log.Enabled = false;
        }

        Log.Info("********** THIS IS A RELEASE BUILD! **********");
#endif
        mStopWatch.Start();
        Log.Info("[LOADING] starting scene load...");
        if (fadeOverlay is not null)
        {
            fadeOverlay.Node.SetActive(true);
        }

        currentScene = Node.Scene;
        StartRoutine(LoadAsync(sceneToLoad));
    }

    protected override void OnUpdate()
    {
        if (loadingIcon is not null)
        {
            loadingIcon.Rotate(new Vector3(0f, 0f, -180f * Time.SmoothDeltaTime));
        }

        SetProgress(AssetBundleManager.progress);
        if (loadingText is not null && loadingText.Node.ActiveSelf != AssetBundleManager.isInstalling)
        {
            if (AssetBundleManager.isInstalling)
            {
                loadingText.Value = LocalisationManager.GetString(INSTALLING_KEY);
            }

            loadingText.Node.SetActive(AssetBundleManager.isInstalling);
        }
    }

    protected override void OnDisable() =>
        Log.Info("[LOADING] loading destroyed. (after " + mStopWatch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "ms)");

    public IEnumerator LoadAsync(string sceneName)
    {
        ShowLoadingVisuals();
        yield return null;
        yield return AssetBundleManager.LoadAssetBundleAsync();
        StartOperation(sceneName);
        while (!DoneLoading())
        {
            yield return null;
        }

        Log.Info("[LOADING] finished scene load... (after " + mStopWatch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "ms)");
        ShowCompletionVisuals();
        if (loadSceneMode == SceneLoadMode.Add)
        {
            if (currentScene is not null)
            {
                Scenes.Unload(currentScene.Name);
            }
        }
        else
        {
            operation!.AllowActivation = true;
        }

        Log.Info("[LOADING] loading completed. (after " + mStopWatch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + "ms)");
    }

    void StartOperation(string sceneName)
    {
        operation = Scenes.LoadInBackground(sceneName, loadSceneMode);
        if (loadSceneMode == SceneLoadMode.Replace)
        {
            operation.AllowActivation = false;
        }
    }

    /// <summary>Adding: the load is done. Replacing: it holds at 0.9, waiting to be activated.</summary>
    bool DoneLoading() => loadSceneMode == SceneLoadMode.Add ? operation!.IsDone : operation!.Progress >= 0.9f;

    void ShowLoadingVisuals() => SetProgress(0f);

    void ShowCompletionVisuals() => SetProgress(1f);

    void SetProgress(float value)
    {
        if (progressBar is not null)
        {
            progressBar.AnchorMax = new Vector2(Maths.Clamp01(value), 1f);
        }
    }
}
