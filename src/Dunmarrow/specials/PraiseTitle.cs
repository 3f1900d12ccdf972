using System.Numerics;
using Dunmarrow.Services;

namespace Dunmarrow.Specials;

/// <summary>The praise title ("great" … "extraordinary") that rises over the board after a large move.</summary>
public sealed class PraiseTitle : ComboPart
{
    public PraiseTitle() => hide = Hide;

    public override void Wire(IComboScene level)
    {
        for (int i = 0; i < ExcellentList.Length; i++) TitleText(i);
    }

    private readonly Action hide;

    // Each title's text as shown (upper case), made when the level is wired and again only if the
    // language's text for it changes.
    private readonly string?[] titleTexts = new string?[ExcellentList.Length];
    private readonly string?[] titleSources = new string?[ExcellentList.Length];

    private string TitleText(int index)
    {
        string key = ExcellentList[index];
        string source = LocalizationManager.GetLocalizedText(key);
        if (titleTexts[index] == null || !ReferenceEquals(titleSources[index], source))
        {
            titleSources[index] = source;
            titleTexts[index] = LocalizationManager.GetLocalizedText(key, 1);
        }
        return titleTexts[index]!;
    }

    /// <summary>The titles' text keys, and the largest count of coloured items each one praises.</summary>
    public static readonly string[] ExcellentList = ["great", "amazing", "excellent", "superb", "awesome", "marvelous", "extraordinary"];
    public static readonly int[] ExcellentListThreshold = [7, 12, 16, 20, 25, 30, 40];

    /// <summary>How far the title rises, in world units.</summary>
    public const float Rise = 2.6f;

    public TextRenderer? ExcellentText;
    public SpriteRenderer? Burst;
    public Vector3 ExcellentDefaultPosition;

    /// <summary>The key of the title for a move that counted <paramref name="counter"/> coloured items; null below the first threshold.</summary>
    public static string? TitleKey(int counter)
    {
        if (counter < ExcellentListThreshold[0]) return null;
        for (int i = 0; i < ExcellentList.Length; i++)
            if (ExcellentListThreshold[i] >= counter) return ExcellentList[i];
        return ExcellentList[^1];
    }

    /// <summary>The title (its key) last shown, for the dump and the tests.</summary>
    public string? Shown { get; private set; }

    public void ExcellentTitleChooser(int counter)
    {
        string? key = TitleKey(counter);
        if (key == null || ExcellentText == null) return;
        Shown = key;
        var go = ExcellentText.GameObject;
        var t = go.Transform;
        var tweens = Engine.Current.Tweens;
        tweens.KillTarget(t);
        tweens.KillTarget(ExcellentText);
        if (Burst != null) tweens.KillTarget(Burst);
        go.SetActive(true);
        t.LocalPosition = ExcellentDefaultPosition;
        ExcellentText.Text = TitleText(Array.IndexOf(ExcellentList, key));

        t.DoLocalMove(ExcellentDefaultPosition + new Vector3(0, Rise, 0), 2.3f).SetEase(Ease.InOutSine);
        t.LocalScale = Vector3.Zero;
        t.DoScale(1.2f, 1f).SetDelay(0.1f).SetEase(Ease.OutBack);
        t.DoScale(1.2f / 1.3f, 2.7f).SetDelay(1f).SetEase(Ease.OutCubic);
        ExcellentText.Color = ExcellentText.Color.WithAlpha(1f);
        if (Burst != null)
        {
            Burst.Color = Burst.Color.WithAlpha(1f);
            Burst.DoFade(0f, 1f).SetDelay(0.5f).SetEase(Ease.InExpo);
        }
        ExcellentText.DoFade(0f, 1f).SetDelay(0.5f).SetEase(Ease.InExpo).OnComplete(hide);
    }

    private void Hide()
    {
        if (ExcellentText == null) return;
        Engine.Current.Tweens.KillTarget(ExcellentText.Transform);
        ExcellentText.GameObject.SetActive(false);
    }
}
