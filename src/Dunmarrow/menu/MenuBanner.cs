using System.Numerics;
using Dunmarrow.Core;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// The home screen's level on show under the map (its label, the play button, the boss marker) and the
/// celebration that shows a newly unlocked level.
/// </summary>
public sealed class MenuBanner
{
    public TextRenderer LevelText = null!, CelebrationText = null!;
    public Button PlayButton = null!;
    public GameObject BossMarker = null!, Celebration = null!;
    public Transform CelebrationBurst = null!;

    /// <summary>The level the label shows.</summary>
    public int ShownLevel { get; private set; }

    public bool IsCelebrating => Celebration.ActiveSelf;

    /// <summary>Shows <paramref name="level"/> on the label and its boss marker; the maps follow it.</summary>
    public void Show(int level, MenuMaps maps)
    {
        ShownLevel = level;
        LevelText.Text = LocalizationManager.GetLocalizedText("level", 3) + " " + MenuParts.Number(level);
        BossMarker.SetActive(MapLevels.IsBoss(level));
        maps.Refresh(level);
    }

    /// <summary>The celebration opens on the level won.</summary>
    public void BeginCelebration()
    {
        Celebration.SetActive(true);
        CelebrationText.Text = LevelText.Text;
    }

    public void PunchPlayButton() =>
        PlayButton.Transform.DoPunchScale(new Vector3(1.02f, 1.02f, 1.02f) * 0.2f, 0.8f, 5, 1f)
            .OnComplete(() => PlayButton.Transform.DoScale(1f, 0.7f).SetDelay(0.1f));

    /// <summary>The celebration turns to the level now shown, with a burst.</summary>
    public void CelebrateShownLevel()
    {
        CelebrationText.Text = LevelText.Text;
        CelebrationBurst.DoPunchScale(new Vector3(0.3f, 0.3f, 0), 0.9f, 6, 1f);
    }

    public void EndCelebration() => Celebration.SetActive(false);
}
