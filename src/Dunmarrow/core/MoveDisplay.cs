using System.Globalization;

namespace Dunmarrow.Core;

/// <summary>The moves left, as the level's top bar shows them, and the last-five-moves warning.</summary>
public sealed class MoveDisplay : LevelPart
{
    private LevelSession session = null!;

    public override void Wire(GameManager level)
    {
        session = level.Session;
    }

    public TextRenderer? MoveText;
    public GameObject? LastFiveMoveGo;

    public void ShowMoves()
    {
        if (MoveText != null) MoveText.Text = NumberText.Of(Math.Max(session.Move, 0));
    }
}
