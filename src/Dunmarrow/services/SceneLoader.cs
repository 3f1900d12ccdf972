using System.Collections;
using Dunmarrow.Profiles;

namespace Dunmarrow.Services;

/// <summary>
/// The loading scene's behaviour: a bar with a percentage and, except at app start, a random tip,
/// while the next scene loads in the background.
/// </summary>
public sealed class SceneLoader : Component
{
    public const float LoadReadyPercentage = 0.9f;

    public TextRenderer? LoadingText;
    public FillImage? Bar;
    public FillImage? BarBack;
    public SceneLoad? SceneAo;
    public List<GameObject> TutorialGo = new();
    public GameObject? BgGo;
    public float Percentage;
    public float Scale = 1f;


    protected internal override void Start()
    {
        Engine.Current.TargetFrameRate = 60;
        UpdateSceneLoadingSlider(0f);
        // The first pass of the run (the app's start) shows no tip.
        var request = Engine.Current.Scenes.Request;
        // The app's first pass fixes what a fresh install shows, so no purse starts from another default later.
        if (request?.From == null) Profile.Current.StoreShownValues();
        if (request?.From != null)
        {
            BgGo?.SetActive(true);
            if (TutorialGo.Count > 0)
            {
                int r = Engine.Current.Random.Range(0, 100);
                int index = r < 80 && TutorialGo.Count > 5
                    ? Engine.Current.Random.Range(5, TutorialGo.Count)
                    : Engine.Current.Random.Range(0, Math.Min(5, TutorialGo.Count));
                for (int i = 0; i < TutorialGo.Count; i++) TutorialGo[i].SetActive(i == index);
                ShownTip = index;
            }
        }
        else
        {
            BgGo?.SetActive(false);
            foreach (var t in TutorialGo) t.SetActive(false);
        }
        StartRoutine(LoadSceneRoutine(request?.Target ?? GameSetup.MenuScene));
    }

    /// <summary>The index of the tip shown, or -1 (tests read it).</summary>
    public int ShownTip { get; private set; } = -1;

    /// <summary>The smallest step of the bar's front that bounces into place instead of following at once.</summary>
    public const float BounceStep = 0.08f;

    /// <summary>Shows a fraction 0 … 1: the whole percent and the bar.</summary>
    public void UpdateSceneLoadingSlider(float progress)
    {
        Percentage = progress;
        if (LoadingText != null) LoadingText.Text = string.Format("{0}{1}", (int)(progress * 100f), "%");
        // The back fill trails slowly behind the front, so the bar feels alive. The front follows the
        // number; only a big step (the jump to 100 %) lands with a bounce. Restarting the bounce every
        // frame left the front far behind the number.
        if (BarBack != null) { Engine.Current.Tweens.Kill(BarBack, false); BarBack.DoFillAmount(progress, 2f).SetEase(Ease.Linear); }
        if (Bar != null)
        {
            Engine.Current.Tweens.Kill(Bar, false);
            if (progress - Bar.FillAmount > BounceStep) Bar.DoFillAmount(progress, 0.2f).SetEase(Ease.OutBounce);
            else Bar.FillAmount = progress;
        }
    }

    /// <summary>At a brisk pace the screen shows as long as loading takes, but never less than this (seconds).</summary>
    public const float BriskMinimumSeconds = 0.3f;

    private IEnumerator LoadSceneRoutine(string requested)
    {
        // At the normal pace the screen keeps its written rhythm; a player who asked for more speed
        // gets the next scene as soon as it is loaded, after a glimpse of the screen.
        bool brisk = GameSpeed.IsBrisk(Profile.Current);
        double shownAt = Engine.Current.Time.RealNow;
        if (!brisk) yield return Wait.Seconds(1f);
        string target = Profile.Current.IsOn(SceneFlowKeys.Tutorial) ? GameSetup.GameScene : requested;
        if (!Engine.Current.Scenes.Has(target))
        {
            Log.Error("no scene called '" + target + "'; going to the menu");
            target = GameSetup.MenuScene;
        }
        if (target == GameSetup.GameScene) LevelCodeWarmUp.Start();
        SceneAo = Engine.Current.Scenes.LoadAsync(target);
        SceneAo.AllowSceneActivation = false;
        bool readyShown = false;
        while (!SceneAo.IsDone)
        {
            if (!readyShown) UpdateSceneLoadingSlider(SceneAo.Progress);
            if (!readyShown && SceneAo.Progress >= LoadReadyPercentage)
            {
                readyShown = true;
                UpdateSceneLoadingSlider(1f);
                if (brisk)
                {
                    double left = BriskMinimumSeconds - (Engine.Current.Time.RealNow - shownAt);
                    if (left > 0) yield return Wait.RealSeconds((float)left);
                    LevelCodeWarmUp.Finish();
                    SceneAo.AllowSceneActivation = true;
                    yield return null;
                    continue;
                }
                yield return Wait.Seconds(1f);
                UpdateSceneLoadingSlider(1f);
                yield return Wait.Seconds(1f);
                LevelCodeWarmUp.Finish();
                SceneAo.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}

