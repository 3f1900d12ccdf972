namespace Dunmarrow.Session;

/// <summary>Turns the pointer into the board's touch handlers every frame. A failing handler is logged and the game goes on.</summary>
public sealed class InputController : Component
{
    protected internal override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        var engine = Engine.Current;
        var input = engine.Input;
        // A press or release that a control took is not a tap on the board.
        if (engine.Ui.PointerTaken) return;
        var point = input.MousePosition;
        try
        {
            // A press does nothing; the move is made on release.
            if (input.MouseDown) return;
            if (input.MouseUp) gm.Input.HandleTouchUp(point);
            else gm.Preview.HandleTouchMove(point);
        }
        catch (Exception e)
        {
            Log.Error("touch handling failed", e);
        }
    }
}
