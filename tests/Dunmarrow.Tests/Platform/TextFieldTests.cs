namespace Dunmarrow.Tests.Platform;

public class TextFieldTests
{
    private static (TestGame Game, TextField Field) Box(int maxLength = 20, int maxLines = 3)
    {
        var game = new TestGame();
        var field = new GameObject("box").AddComponent<TextField>();
        field.Size = new System.Numerics.Vector2(6f, 2f);
        field.MaxLength = maxLength;
        field.MaxLines = maxLines;
        field.FontSize = 3f;
        return (game, field);
    }

    private static void Type(TestGame game, string text)
    {
        game.Engine.Input.Type(text);
        game.Step();
    }

    private static void Press(TestGame game, params Key[] keys)
    {
        foreach (var k in keys)
        {
            game.Engine.Input.PressKey(k);
            game.Step();
        }
    }

    [Fact]
    public void TypedTextGoesInAtTheCaretAndTheEditingKeysTakeWholeCharactersOut()
    {
        var (game, field) = Box();
        using var _ = game;
        // Nothing goes in before the box has the focus.
        Type(game, "lost");
        Assert.Equal("", field.Text);
        field.Focus();
        // Control characters are not text; an icon tag is kept as typed.
        Type(game, "z\u0007 ate\t<sprite=1>");
        Assert.Equal("z ate<sprite=1>", field.Text);
        Press(game, Key.Home);
        Type(game, "A ");
        Press(game, Key.End, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace);
        Assert.Equal("A z ate", field.Text);
        // An emoji is two UTF-16 units and goes out as one character.
        Type(game, "😀!");
        Press(game, Key.Left, Key.Left, Key.Delete);
        Assert.Equal("A z ate!", field.Text);
        Press(game, Key.Left, Key.Backspace);
        Assert.Equal("A z ae!", field.Text);
        Assert.Equal(5, field.Caret);
        // A longer burst stops at the limit.
        Type(game, "and then some more");
        Assert.Equal("A z aand then somee!", field.Text);
    }

    [Fact]
    public void TheTextWrapsAtWordsAndNeverGrowsPastItsLines()
    {
        var (game, field) = Box(maxLength: 500, maxLines: 2);
        using var _ = game;
        field.Focus();
        for (int i = 0; i < 10; i++) Type(game, "zombie ");
        var lines = field.Lines;
        // Lines break between words; what would have needed a third line was refused.
        Assert.Equal(2, lines.Count);
        Assert.Matches("^(zombie )+$", lines[0]);
        Assert.True(field.Text.Length < 70);
        // A new line is refused too when the lines are used up, and taken once one is free.
        string before = field.Text;
        Press(game, Key.Enter);
        Assert.Equal(before, field.Text);
        field.Text = "one";
        Press(game, Key.Enter);
        Type(game, "two");
        Assert.Equal(["one", "two"], field.Lines);
    }
}
