using System.Numerics;
using System.Text;

namespace Dunmarrow.Platform.Ui;

/// <summary>
/// A box the player types into with the keyboard: the typed characters go in at the caret,
/// Backspace and Delete take one out, the arrows, Home and End move the caret, Enter starts a new
/// line. The text is kept and shown as it stands (an icon tag stays text), wrapped at the box's
/// width; it never grows past <see cref="MaxLength"/> characters or <see cref="MaxLines"/> lines.
/// The box takes keys only while it has the focus (a press on it, or <see cref="Focus"/>).
/// </summary>
public sealed class TextField : UiControl
{
    private readonly StringBuilder text = new();
    private string? shown;
    private TextRenderer? label, hint;
    private RectRenderer? caretBar;
    private bool layoutDirty = true;
    private readonly List<(int Start, int Length)> lines = new();

    public override bool Clickable => true;

    /// <summary>The most characters (UTF-16 units) the box holds.</summary>
    public int MaxLength { get; set; } = 300;

    /// <summary>The most lines the wrapped text may take.</summary>
    public int MaxLines { get; set; } = 8;

    /// <summary>Letter height of the text, as a font size (10 = one world unit).</summary>
    public float FontSize { get; set; } = 3.4f;

    /// <summary>Space between the box's edge and the text, in world units.</summary>
    public float Padding { get; set; } = 0.22f;

    public Color TextColor { get; set; } = Color.White;
    public Color HintColor { get; set; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>What the empty box says.</summary>
    public string Hint { get => hint?.Text ?? ""; set { EnsureParts(); hint!.Text = value ?? ""; } }

    public bool Focused { get; private set; }

    /// <summary>Where the caret stands, in characters from the start.</summary>
    public int Caret { get; private set; }

    /// <summary>Raised after every change of the text.</summary>
    public event Action? Changed;

    public string Text
    {
        get => shown ??= text.ToString();
        set
        {
            text.Clear();
            Caret = 0;
            if (!string.IsNullOrEmpty(value)) Insert(value, notify: false);
            Caret = text.Length;
            TextChanged(notify: true);
        }
    }

    /// <summary>The wrapped text as the box shows it, one line per entry.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout();
            var list = new List<string>(lines.Count);
            foreach (var (start, length) in lines) list.Add(text.ToString(start, length));
            return list;
        }
    }

    public void Focus() { Focused = true; Blink(); }

    public void Blur() => Focused = false;

    protected internal override void Awake() => EnsureParts();

    private void EnsureParts()
    {
        if (label != null) return;
        int layer = SortingLayer, order = SortingOrder + 1;
        label = Part("text_field_text").AddComponent<TextRenderer>();
        label.Literal = true;
        label.Align = TextAlign.Left;
        hint = Part("text_field_hint").AddComponent<TextRenderer>();
        hint.Literal = true;
        hint.Align = TextAlign.Left;
        caretBar = Part("text_field_caret").AddComponent<RectRenderer>();
        foreach (var r in new Renderer[] { label, hint, caretBar }) { r.SortingLayer = layer; r.SortingOrder = order; }
        caretBar.SortingOrder = order + 1;
    }

    private GameObject Part(string name) => new(name, GameObject);

    protected internal override void PointerDown(Vector2 world)
    {
        if (!Interactable) return;
        Focus();
        MoveCaretTo(world);
    }

    protected internal override void OnDisable()
    {
        Focused = false;
        base.OnDisable();
    }

    private double blinkFrom;

    private void Blink() => blinkFrom = GameObject.Engine.Time.RealNow;

    protected internal override void Update()
    {
        if (Focused && Interactable) ReadKeys();
        Show();
    }

    private void ReadKeys()
    {
        var input = GameObject.Engine.Input;
        bool changed = false, moved = false;
        string typed = input.TypedText;
        if (typed.Length > 0) changed |= Insert(typed, notify: false);
        if (input.KeyPressed(Key.Enter)) changed |= Insert("\n", notify: false);
        if (input.KeyPressed(Key.Backspace) && Caret > 0)
        {
            int n = Caret >= 2 && char.IsLowSurrogate(text[Caret - 1]) && char.IsHighSurrogate(text[Caret - 2]) ? 2 : 1;
            text.Remove(Caret - n, n);
            Caret -= n;
            changed = true;
        }
        if (input.KeyPressed(Key.Delete) && Caret < text.Length)
        {
            int n = Caret + 1 < text.Length && char.IsHighSurrogate(text[Caret]) && char.IsLowSurrogate(text[Caret + 1]) ? 2 : 1;
            text.Remove(Caret, n);
            changed = true;
        }
        if (input.KeyPressed(Key.Left) && Caret > 0) { Caret -= Caret >= 2 && char.IsLowSurrogate(text[Caret - 1]) ? 2 : 1; moved = true; }
        if (input.KeyPressed(Key.Right) && Caret < text.Length) { Caret += Caret + 1 < text.Length && char.IsHighSurrogate(text[Caret]) ? 2 : 1; moved = true; }
        if (input.KeyPressed(Key.Home)) { Caret = 0; moved = true; }
        if (input.KeyPressed(Key.End)) { Caret = text.Length; moved = true; }
        if (changed) TextChanged(notify: true);
        else if (moved) Blink();
    }

    /// <summary>Puts <paramref name="s"/> in at the caret, as much of it as fits; true when anything went in.</summary>
    private bool Insert(string s, bool notify)
    {
        bool any = false;
        for (int i = 0; i < s.Length; i++)
        {
            int n = char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            char c = s[i];
            bool text1 = n == 2 || (!char.IsSurrogate(c) && (c == '\n' || !char.IsControl(c)));
            if (!text1 || this.text.Length + n > MaxLength) { i += n - 1; continue; }
            this.text.Insert(Caret, s.AsSpan(i, n));
            layoutDirty = true;
            if (LineCount() > MaxLines)
            {
                this.text.Remove(Caret, n);
                layoutDirty = true;
                i += n - 1;
                continue;
            }
            Caret += n;
            any = true;
            i += n - 1;
        }
        if (any && notify) TextChanged(true);
        return any;
    }

    private void TextChanged(bool notify)
    {
        shown = null;
        layoutDirty = true;
        Blink();
        if (notify) Changed?.Invoke();
    }

    private float LetterHeight => FontSize * 0.1f;
    private float Step => LetterHeight * 1.25f;

    private int LineCount()
    {
        Layout();
        return lines.Count;
    }

    // Greedy word wrap at the box's width; a word longer than a line breaks where it must.
    private void Layout()
    {
        if (!layoutDirty) return;
        layoutDirty = false;
        showDirty = true;
        lines.Clear();
        var backend = GameObject.Engine.Draw;
        float width = MathF.Max(Size.X - 2 * Padding, 0.1f), h = LetterHeight;
        int start = 0;
        while (true)
        {
            int end = start, lastSpace = -1;
            bool wrapped = false;
            while (end < text.Length && text[end] != '\n')
            {
                if (end > start && backend.MeasureText(text.ToString(start, end + 1 - start), h) > width)
                {
                    if (lastSpace >= start) end = lastSpace + 1;
                    else if (char.IsLowSurrogate(text[end]) && end - 1 > start) end--;
                    wrapped = true;
                    break;
                }
                if (text[end] == ' ') lastSpace = end;
                end++;
            }
            lines.Add((start, end - start));
            if (end >= text.Length) break;
            start = !wrapped && text[end] == '\n' ? end + 1 : end;
        }
    }

    private (int Line, int Column) CaretPlace()
    {
        Layout();
        int line = 0;
        for (int i = 1; i < lines.Count; i++) if (lines[i].Start <= Caret) line = i;
        return (line, Math.Clamp(Caret - lines[line].Start, 0, lines[line].Length));
    }

    private void MoveCaretTo(Vector2 world)
    {
        Layout();
        var p = Transform.InverseTransformPoint(world);
        float top = (1 - Pivot.Y) * Size.Y - Padding, left = -Pivot.X * Size.X + Padding;
        int line = Math.Clamp((int)((top - p.Y) / Step), 0, lines.Count - 1);
        var (start, length) = lines[line];
        var backend = GameObject.Engine.Draw;
        int column = 0;
        while (column < length && backend.MeasureText(text.ToString(start, column + 1), LetterHeight) < p.X - left) column++;
        Caret = start + column;
        if (Caret > 0 && Caret < text.Length && char.IsLowSurrogate(text[Caret])) Caret--;
        Blink();
    }

    private bool showDirty = true;
    private float caretX;
    private int caretLine, caretShownAt = -1;

    private void Show()
    {
        EnsureParts();
        Layout();
        float top = (1 - Pivot.Y) * Size.Y - Padding, left = -Pivot.X * Size.X + Padding;
        float h = LetterHeight, step = Step;
        if (showDirty)
        {
            showDirty = false;
            // The parts draw just above the box, wherever the box was put after it was made.
            foreach (var r in new Renderer[] { label!, hint!, caretBar! }) { r.SortingLayer = SortingLayer; r.SortingOrder = SortingOrder + 1; }
            caretBar!.SortingOrder = SortingOrder + 2;
            caretShownAt = -1;
            var sb = new StringBuilder(text.Length + lines.Count);
            for (int i = 0; i < lines.Count; i++)
            {
                if (i > 0) sb.Append('\n');
                sb.Append(text, lines[i].Start, lines[i].Length);
            }
            label!.Text = sb.ToString();
            label.FontSize = FontSize;
            label.Color = TextColor;
            // The renderer centres its lines on its position; the first line sits under the box's top.
            label.Transform.LocalPosition = new Vector3(left, top - h * 0.6f - (lines.Count - 1) * step * 0.5f, 0);
            hint!.FontSize = FontSize;
            hint.Color = text.Length == 0 ? HintColor : Color.Clear;
            hint.Transform.LocalPosition = new Vector3(left, top - h * 0.6f, 0);
        }
        if (caretShownAt != Caret)
        {
            caretShownAt = Caret;
            var (line, column) = CaretPlace();
            caretLine = line;
            caretX = column == 0 ? 0 : GameObject.Engine.Draw.MeasureText(text.ToString(lines[line].Start, column), h);
        }
        bool on = Focused && (long)((GameObject.Engine.Time.RealNow - blinkFrom) / 0.5) % 2 == 0;
        caretBar!.Size = new Vector2(MathF.Max(h * 0.09f, 0.03f), h * 1.15f);
        caretBar.Color = on ? TextColor : Color.Clear;
        caretBar.Transform.LocalPosition = new Vector3(left + caretX + 0.02f, top - h * 0.6f - caretLine * step, 0);
    }
}
