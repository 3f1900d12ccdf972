using Dunmarrow.Board;
using Dunmarrow.Boosts;
using Dunmarrow.Combat;
using Dunmarrow.Screens;
using Dunmarrow.Specials;
using Dunmarrow.Tutorial;

namespace Dunmarrow.Session;

/// <summary>The level scene as each of its subsystems sees it: the collaborators each folder's parts and builders are handed.</summary>
public sealed class LevelScenes(GameManager level)
{
    public IBoardScene Board { get; } = new BoardScene(level);
    public ICombatScene Combat { get; } = new CombatScene(level);
    public IComboScene Specials { get; } = new ComboScene(level);
    public IBoostScene Boosts { get; } = new BoostScene(level);
    public IScreensScene Screens { get; } = new ScreensScene(level);
    public ITutorialScene Tutorial { get; } = new TutorialScene(level);

    /// <summary>Hands a part the scene of its folder.</summary>
    public void Wire(Component part)
    {
        switch (part)
        {
            case LevelPart p: p.Wire(level); break;
            case BoardPart p: p.Wire(Board); break;
            case CombatPart p: p.Wire(Combat); break;
            case ComboPart p: p.Wire(Specials); break;
            case BoostPart p: p.Wire(Boosts); break;
            case ScreensPart p: p.Wire(Screens); break;
            case TutorialPart p: p.Wire(Tutorial); break;
            default: throw new InvalidOperationException(part.GetType().Name + " is no part of the level scene");
        }
    }
}
