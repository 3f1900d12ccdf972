using System.Numerics;

namespace Dunmarrow.Platform.Drawing;

/// <summary>
/// Text in world space. A font size of 10 is one world unit tall. Inline icons are written
/// <c>&lt;sprite=N&gt;</c> and drawn from <see cref="InlineIcons"/>; lines break at '\n'.
/// The layout is rebuilt only when the text or size changes.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>The pictures of the inline icon tags: 0 coin, 1 diamond, 2 energy.</summary>
    public static readonly string[] InlineIcons = { "ui/icon_coin", "ui/icon_diamond", "ui/icon_energy" };

    private string text = "";
    private float fontSize = 5f;
    // Room for a plain line made with the text, so its first showing in play (a pooled popup's) lays it out without growing them.
    private readonly List<Run> runs = new(1);
    private readonly List<float> lineWidths = new(1);
    private IDrawBackend? measuredWith;
    private bool layoutDirty = true;

    private struct Run
    {
        public int Line;
        public string? Text;
        public int Icon;
        public float Width;
    }

    public string Text
    {
        get => text;
        set { value ??= ""; if (value == text) return; text = value; layoutDirty = true; }
    }

    public float FontSize
    {
        get => fontSize;
        set { if (value == fontSize) return; fontSize = value; layoutDirty = true; }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Draws the text as it stands: an icon tag in it stays text (what a player typed).</summary>
    public bool Literal
    {
        get => literal;
        set { if (value == literal) return; literal = value; layoutDirty = true; }
    }

    private bool literal;

    /// <summary>When above 0, a text wider than this (in world units) is drawn smaller until it fits.</summary>
    public float MaxWidth { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Line spacing as a multiple of the letter height.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>Letter height in world units.</summary>
    public float LetterHeight => fontSize * 0.1f;

    public override bool Visible => text.Length > 0 && Color.A > 0;

    /// <summary>The widest line's width in world units (needs a backend that measures).</summary>
    public float Width(IDrawBackend backend)
    {
        Layout(backend);
        float w = 0;
        for (int i = 0; i < lineWidths.Count; i++) w = MathF.Max(w, lineWidths[i]);
        return w;
    }

    private void Layout(IDrawBackend backend)
    {
        // Kept apart from Rebuild: its local function's captures would otherwise cost an allocation every call.
        if (!layoutDirty && measuredWith == backend) return;
        Rebuild(backend);
    }

    private void Rebuild(IDrawBackend backend)
    {
        layoutDirty = false;
        measuredWith = backend;
        runs.Clear();
        lineWidths.Clear();
        float h = LetterHeight;
        if (text.AsSpan().IndexOfAny('\n', '<') < 0 || (literal && text.AsSpan().IndexOf('\n') < 0))
        {
            // One plain line (a counter, a countdown) is its own run: a text that changes every second builds nothing more.
            float plain = backend.MeasureText(text, h);
            runs.Add(new Run { Line = 0, Text = text, Icon = -1, Width = plain });
            lineWidths.Add(plain);
            return;
        }
        int line = 0;
        float width = 0;
        int i = 0;
        var pending = new System.Text.StringBuilder();
        void FlushText()
        {
            if (pending.Length == 0) return;
            string s = pending.ToString();
            pending.Clear();
            float w = backend.MeasureText(s, h);
            runs.Add(new Run { Line = line, Text = s, Icon = -1, Width = w });
            width += w;
        }
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                FlushText();
                lineWidths.Add(width);
                width = 0;
                line++;
                i++;
                continue;
            }
            if (ch == '<' && !literal && text.AsSpan(i).StartsWith("<sprite="))
            {
                int end = text.IndexOf('>', i);
                if (end > 0 && int.TryParse(text.AsSpan(i + 8, end - i - 8), out int icon))
                {
                    FlushText();
                    float w = h * 1.2f;
                    runs.Add(new Run { Line = line, Text = null, Icon = icon, Width = w });
                    width += w;
                    i = end + 1;
                    continue;
                }
            }
            pending.Append(ch);
            i++;
        }
        FlushText();
        lineWidths.Add(width);
    }

    public override void Draw(IDrawBackend backend)
    {
        Layout(backend);
        var m = Transform.WorldMatrix;
        float fit = 1f;
        if (MaxWidth > 0)
        {
            float widest = 0;
            for (int i = 0; i < lineWidths.Count; i++) widest = MathF.Max(widest, lineWidths[i]);
            if (widest > MaxWidth) fit = MaxWidth / widest;
        }
        float h = LetterHeight * fit;
        float step = h * LineSpacing;
        float top = (lineWidths.Count - 1) * step * 0.5f;
        int line = -1;
        float x = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            if (r.Line != line)
            {
                line = r.Line;
                float lw = lineWidths[line] * fit;
                x = Align switch { TextAlign.Left => 0, TextAlign.Right => -lw, _ => -lw * 0.5f };
            }
            float y = top - line * step;
            var at = Matrix3x2.CreateTranslation(x, y) * m;
            if (r.Text != null) backend.DrawText(r.Text, at, h, Color, TextAlign.Left);
            else if (r.Icon >= 0 && r.Icon < InlineIcons.Length)
                backend.DrawSprite(InlineIcons[r.Icon], at, new Vector2(h * 1.15f, h * 1.15f), new Vector2(-0.02f, 0.5f), Color.White.WithAlpha(Color.A), RectF.Unit);
            x += r.Width * fit;
        }
    }
}
