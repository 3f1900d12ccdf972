using Dunmarrow.Board;
using Dunmarrow.Combat;

namespace Dunmarrow.Session;

/// <summary>Turns the pointer into the board's touch handlers every frame. A failing handler is logged and the game goes on.</summary>
public sealed class InputController : Component
{
    private MoveInput? moves;
    private GroupPreview? preview;
    private BoardCursor? cursor;

    /// <summary>Hands the pointer to the level's tap handler and its hover preview.</summary>
    public void Wire(MoveInput input, GroupPreview groupPreview, BoardCursor boardCursor)
    {
        moves = input;
        preview = groupPreview;
        cursor = boardCursor;
    }

    protected internal override void Update()
    {
        if (moves == null || preview == null) return;
        var engine = Engine.Current;
        var input = engine.Input;
        // A press or release that a control took is not a tap on the board.
        if (engine.Ui.PointerTaken) return;
        var point = input.MousePosition;
        try
        {
            // A press does nothing; the move is made on release.
            if (input.MouseDown) return;
            if (input.MouseUp) moves.HandleTouchUp(point);
            // While the keys lead, the group under the keyboard's cursor is the one previewed.
            else if (cursor is { IsDestroyed: false, Shown: true }) preview.HandleTouchMove(engine.Camera.WorldToScreen(cursor.CellCentre));
            else preview.HandleTouchMove(point);
        }
        catch (Exception e)
        {
            Log.Error("touch handling failed", e);
        }
    }
}
