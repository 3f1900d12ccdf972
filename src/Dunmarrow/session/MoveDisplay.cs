/*
 * Mirrors the bound count of remaining moves into a text renderer; Wire must supply the state
 * before Start subscribes to it.
 */
using Dunmarrow.Core;

namespace Dunmarrow.Session;

/// <summary>The moves left, as the level's top bar shows them.</summary>
public sealed class MoveDisplay : LevelPart
{
    private LevelState state = null!;

    public override void Wire(GameManager level)
    {
        state = level.State;
    }

    public TextRenderer? MoveText;

    protected internal override void Start() => state.MovesLeft.BindValueChanged(ShowMoves, true);

    private void ShowMoves(ValueChangedEvent<int> moves)
    {
        // A negative count shows as zero, so -1 reads 0.
        if (MoveText != null) MoveText.Text = NumberText.Of(Math.Max(moves.NewValue, 0));
    }
}
