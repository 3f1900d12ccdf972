using System.Globalization;
using Dunmarrow.Core;
using Dunmarrow.Services;

namespace Dunmarrow.Specials;

/// <summary>
/// The level's score: every scoring event adds here; the star bar fills toward the level's star
/// total and lights up to three stars, the count the win awards.
/// </summary>
public sealed class LevelScore : ComboPart
{
    private ILevelSession session = null!;
    private IComboScene level = null!;
    private LevelState state = null!;
    private Sounds? sounds;

    public override void Wire(IComboScene level)
    {
        sounds = level.Sounds;
        state = level.State;
        session = level.Session;
        this.level = level;
    }

    /// <summary>Fractions of the star total at which the three stars light.</summary>
    public static readonly float[] StarFractions = [0.33f, 0.73f, 0.95f];

    public int Score => state.Score.Value;

    /// <summary>The score after the last addition as a fraction of the star total.</summary>
    public float Percentage { get; private set; }

    /// <summary>The score that fills the star bar, summed while the level file and its waves were read.</summary>
    public int StarTotal => level.StarBarTotal;

    public FillImage? StarBar;
    public TextRenderer? ScoreText;
    /// <summary>The level's number beside the score.</summary>
    public TextRenderer? LevelText;

    /// <summary>The three star markers on the bar, in order; shown = earned.</summary>
    public List<GameObject> Stars = new();

    /// <summary>Stars lit so far (0 … 3).</summary>
    public int StarsLit => state.Stars.Value;

    // The session has chosen the level by now: it starts first.
    protected internal override void Start()
    {
        if (LevelText != null) LevelText.Text = LocalizationManager.GetLocalizedText("level") + " " + session.LevelNumber.ToString(CultureInfo.InvariantCulture);
        state.Score.BindValueChanged(ShowScore, true);
        state.Stars.BindValueChanged(ShowStars);
    }

    /// <summary>The score text, and the bar easing toward the new fraction once the score has moved.</summary>
    private void ShowScore(ValueChangedEvent<int> score)
    {
        if (ScoreText != null) ScoreText.Text = NumberText.Of(score.NewValue);
        if (StarBar == null || score.OldValue == score.NewValue) return;
        Engine.Current.Tweens.KillTarget(StarBar);
        StarBar.DoFillAmount(Math.Min(FractionOf(score.NewValue), 1f), 1f).SetEase(Ease.OutCirc);
    }

    // A level whose files give no star total still shows a full bar rather than dividing by zero.
    private float FractionOf(int score) => StarTotal > 0 ? (float)score / StarTotal : 1f;

    private void ShowStars(ValueChangedEvent<int> stars)
    {
        for (int i = stars.OldValue; i < stars.NewValue && i < Stars.Count; i++) LightStar(i);
    }

    /// <summary>
    /// Adds points; at most one star lights per addition, so one large addition that crosses two marks
    /// lights the second at the next one.
    /// </summary>
    public void Add(int value)
    {
        state.Score.Value += value;
        Percentage = FractionOf(Score);
        int lit = state.Stars.Value;
        if (lit < Stars.Count && lit < StarFractions.Length && Percentage >= StarFractions[lit]) state.Stars.Value = lit + 1;
    }

    private void LightStar(int i)
    {
        var star = Stars[i];
        star.SetActive(true);
        var t = star.Transform;
        Engine.Current.Tweens.KillTarget(t);
        var rest = t.LocalScale;
        t.LocalScale = rest * 0.2f;
        t.DoScale(rest, 0.35f).SetEase(Ease.OutBack);
        sounds?.Screens.PlayBarStar(i);
    }
}
