using System.Collections;

namespace Dunmarrow.Services;

/// <summary>
/// The loading scene's behaviour: a bar with a percentage and, except at app start, a random tip,
/// while the next scene loads in the background.
/// </summary>
public sealed class SceneLoader : Component
{
    public const float LOAD_READY_PERCENTAGE = 0.9f;

    public TextRenderer? loading_text;
    public FillImage? bar;
    public FillImage? bar_back;
    public SceneLoad? sceneAO;
    public List<GameObject> tutorial_go = new();
    public GameObject? bg_go;
    public float percentage;
    public float scale = 1f;
    public bool canPass;


    protected internal override void Start()
    {
        Engine.Current.TargetFrameRate = 60;
        UpdateSceneLoadingSlider(0f);
        // The first pass of the run (the app's start) shows no tip.
        var request = Engine.Current.Scenes.Request;
        if (request?.From != null)
        {
            bg_go?.SetActive(true);
            if (tutorial_go.Count > 0)
            {
                int r = Engine.Current.Random.Range(0, 100);
                int index = r < 80 && tutorial_go.Count > 5
                    ? Engine.Current.Random.Range(5, tutorial_go.Count)
                    : Engine.Current.Random.Range(0, Math.Min(5, tutorial_go.Count));
                for (int i = 0; i < tutorial_go.Count; i++) tutorial_go[i].SetActive(i == index);
                ShownTip = index;
            }
        }
        else
        {
            bg_go?.SetActive(false);
            foreach (var t in tutorial_go) t.SetActive(false);
        }
        StartRoutine(load_scene_routine(request?.Target ?? GameSetup.MenuScene));
    }

    /// <summary>The index of the tip shown, or -1 (tests read it).</summary>
    public int ShownTip { get; private set; } = -1;

    /// <summary>Shows a fraction 0 … 1: the whole percent and the bar.</summary>
    public void UpdateSceneLoadingSlider(float progress)
    {
        percentage = progress;
        if (loading_text != null) loading_text.Text = string.Format("{0}{1}", (int)(progress * 100f), "%");
        // The back fill trails slowly and the front snaps with a bounce, so the bar feels alive.
        if (bar_back != null) { Engine.Current.Tweens.Kill(bar_back, false); bar_back.DoFillAmount(progress, 2f).SetEase(Ease.Linear); }
        if (bar != null) { Engine.Current.Tweens.Kill(bar, false); bar.DoFillAmount(progress, 0.2f).SetEase(Ease.OutBounce); }
    }

    private IEnumerator load_scene_routine(string requested)
    {
        yield return Wait.Seconds(1f);
        string target = Engine.Current.Store.GetInt("tutorial", 1) == 1 ? GameSetup.GameScene : requested;
        if (!Engine.Current.Scenes.Has(target))
        {
            Log.Error("no scene called '" + target + "'; going to the menu");
            target = GameSetup.MenuScene;
        }
        sceneAO = Engine.Current.Scenes.LoadAsync(target);
        sceneAO.AllowSceneActivation = false;
        bool readyShown = false;
        while (!sceneAO.IsDone)
        {
            if (!readyShown) UpdateSceneLoadingSlider(sceneAO.Progress);
            if (!readyShown && sceneAO.Progress >= LOAD_READY_PERCENTAGE)
            {
                readyShown = true;
                UpdateSceneLoadingSlider(1f);
                yield return Wait.Seconds(1f);
                UpdateSceneLoadingSlider(1f);
                yield return Wait.Seconds(1f);
                canPass = true;
                sceneAO.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}

