using System.Collections;
using System.Numerics;
using Dunmarrow.Core;

namespace Dunmarrow.Board;

/// <summary>
/// How a tile looks: its item picture and glow, their sorting orders, the selection and hint
/// pulses and a special's wobble. One per tile, made with it; it runs its routines on the tile.
/// </summary>
public sealed class TileLook
{
    private Tile tile = null!;

    internal void Wire(Tile owner)
    {
        tile = owner;
        scaleBack = new ScaleBackWhenDeselected(this);
        // Made with the tile, so its first selection or hint makes nothing.
        selectionDone = SelectionEnded;
        hintDone = HintShrink;
        hintEnd = HintEnded;
        wobbleAction = Wobble;
    }

    public GameObject CharsGo = null!;
    /// <summary>The cell picture: its size sets the pitch.</summary>
    public RectRenderer TileBg = null!;
    public bool Selected;
    public GameObject GlowSprite = null!, ArrowGo = null!;
    public SpriteRenderer CharsGoSr = null!, GlowSpriteSr = null!;
    public Transform CharsGoTransform = null!, GlowSpriteTransform = null!;
    public Vector3 BaseScale = new(1.1f, 1.1f, 1.1f);

    // Running tweens of the pictures; their completions are made once, so starting one allocates nothing.
    private Tween itemScale, itemTurn, itemShake, glowScale;
    private Action? selectionDone, hintDone;

    private IBoardScene? Level => tile.Grid?.Level;

    private bool InTutorial => Level is { } level && level.Session.IsTutorial;

    public void SetOrders(int glow, int item)
    {
        GlowSpriteSr.SortingOrder = glow;
        CharsGoSr.SortingOrder = item;
    }

    /// <summary>Shows the tile's new item: its picture and glow at rest, turning and scaling back from any pulse.</summary>
    public void ShowItem()
    {
        CharsGo.SetActive(true);
        Tween.Kill(GlowSpriteTransform);
        GlowSpriteTransform.LocalRotation = 0;
        Rest();

        ItemKind kind = tile.Type;
        if (kind == ItemKind.Magnet)
        {
            GlowSprite.SetActive(false);
            CharsGoSr.Sprite = tile.Grid.Sprites.GetMagnetSprite(tile.ColorId);
        }
        else
        {
            CharsGoSr.Sprite = tile.Grid.Sprites.GetSprite(kind);
            GlowSpriteSr.Sprite = tile.Grid.Sprites.GetGlowSprite(kind);
        }
        SetOrders(4, 5);
        itemTurn = CharsGoTransform.DoLocalRotate(0, 0.2f);
        itemScale = CharsGoTransform.DoScale(BaseScale, 0.3f);
    }

    /// <summary>Stops the item picture's animations and puts it back to its resting scale.</summary>
    public void Rest()
    {
        StopAnimations();
        CharsGoTransform.LocalScale = BaseScale;
    }

    /// <summary>Hides the item picture.</summary>
    public void Reset() => CharsGo.SetActive(false);

    /// <summary>The selection look: a selected item grows, shakes and glows.</summary>
    public void Select(bool value)
    {
        if (tile.GetCurrentBrick().RefusesSelectionLook()) return;
        Selected = value;
        if (value)
        {
            GlowSprite.SetParent(CharsGo, false);
            itemScale.Kill();
            itemShake.Kill();
            itemScale = CharsGoTransform.DoScale(1.62f, 0.2f).OnComplete(selectionDone);
            itemShake = CharsGoTransform.DoShakeRotation(1f, 20f, 10, 90f, true).OnComplete(selectionDone);
            GlowSprite.SetActive(tile.Type.IsColour());
            if (!InTutorial) SetOrders(14, 15);
        }
        else
        {
            itemScale.Kill();
            itemTurn.Kill();
            itemShake.Kill();
            itemScale = CharsGoTransform.DoScale(BaseScale, 0.4f);
            itemTurn = CharsGoTransform.DoLocalRotate(0, 0.4f);
            if (!tile.Type.IsLineSpecial())
            {
                if (!CharsGo.ActiveSelf && tile.GameObject.ActiveInHierarchy) tile.RunRoutine(BackToScale());
                GlowSprite.SetActive(false);
            }
            if (!InTutorial && CharsGoSr.SortingOrder != 30) SetOrders(4, 5);
        }
    }

    private void SelectionEnded()
    {
        if (tile.GameObject.ActiveInHierarchy) tile.RunRoutine(BackToScale());
    }

    /// <summary>From the next frame, once the tile is no longer the one selected, its item and glow scale back.</summary>
    private IEnumerator BackToScale()
    {
        if (!scaleBack.Waiting)
        {
            scaleBack.Waiting = true;
            return scaleBack;
        }
        return BackToScaleOnce();
    }

    private IEnumerator BackToScaleOnce()
    {
        yield return null;
        while (Level is { } level && level.Resolution.SelectedTile == tile) yield return null;
        ScaleBack();
    }

    private ScaleBackWhenDeselected scaleBack = null!;

    /// <summary>
    /// The scale-back kept with the tile: a hint pulses on the idle board every few seconds, and the idle
    /// board makes nothing. A second scale-back while this one waits is a routine of its own.
    /// </summary>
    private sealed class ScaleBackWhenDeselected(TileLook look) : IReusableRoutine
    {
        private bool waitedAFrame;
        public bool Waiting;

        public object? Current => null;

        public bool MoveNext()
        {
            if (!waitedAFrame) return waitedAFrame = true;
            if (look.Level is { } level && level.Resolution.SelectedTile == look.tile) return true;
            look.ScaleBack();
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        void IReusableRoutine.Released()
        {
            waitedAFrame = false;
            Waiting = false;
        }
    }

    private void ScaleBack()
    {
        if (!InTutorial && CharsGoSr.SortingOrder != 30) SetOrders(4, 5);
        glowScale.Kill();
        itemScale.Kill();
        glowScale = GlowSpriteTransform.DoScale(BaseScale, 0.3f);
        itemScale = CharsGoTransform.DoScale(BaseScale, 0.3f);
    }

    public void HintShake()
    {
        itemScale.Kill();
        itemScale = CharsGoTransform.DoScale(1.21f, 1.4f).SetEase(Ease.OutElastic).OnComplete(hintDone);
        // The glow lights the hinted group while it pulses, so the hint reads on a busy board.
        if (tile.Type.IsColour())
        {
            GlowSprite.SetParent(CharsGo, false);
            GlowSprite.SetActive(true);
            hintGlow = true;
        }
    }

    private void HintShrink()
    {
        itemScale = CharsGoTransform.DoScale(BaseScale, 0.67f).SetDelay(0.75f).OnComplete(hintEnd);
    }

    private void HintEnded()
    {
        if (hintGlow && !Selected) GlowSprite.SetActive(false);
        hintGlow = false;
        SelectionEnded();
    }

    private bool hintGlow;
    private Action? hintEnd;

    // The creation shake of a special and its endless wobble, on the tile's own scale (a fall moves its position).
    private Tween creationShake, wobbleLoop;
    private Action? wobbleAction;

    /// <summary>The creation shake of a new special, then its endless wobble.</summary>
    public void StartWobble()
    {
        StopWobble();
        creationShake = tile.Transform.DoShakeScale(0.4f, 0.5f, 10, 0f, true).OnComplete(wobbleAction);
    }

    /// <summary>The endless wobble of a special on the board; it stops when the tile gets a new item.</summary>
    public void Wobble()
    {
        if (!tile.GameObject.ActiveSelf) return;
        tile.Transform.LocalScale = Vector3.One;
        wobbleLoop = tile.Transform.DoShakeScale(1f, new Vector3(0.1f, 0.1f, 0f), 3, 0f, true).SetEase(Ease.Linear).SetLoops(-1);
    }

    public void StopWobble()
    {
        if (creationShake.IsActive || wobbleLoop.IsActive)
        {
            creationShake.Kill();
            wobbleLoop.Kill();
        }
        tile.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Whether the tile's special wobbles now.</summary>
    public bool Wobbling => creationShake.IsActive || wobbleLoop.IsActive;

    public void MakeFront() => SetOrders(9000, 9001);

    /// <summary>Stops the item picture's animations; a fall keeps going.</summary>
    public void StopAnimations()
    {
        StopWobble();
        if (hintGlow) { hintGlow = false; GlowSprite.SetActive(false); }
        itemScale.Kill();
        itemTurn.Kill();
        itemShake.Kill();
        Tween.Kill(CharsGoTransform);
    }
}
