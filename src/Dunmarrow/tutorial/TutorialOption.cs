namespace Dunmarrow.Tutorial;

/// <summary>
/// Whether a game plays its scripted tutorial where the stored "tutorial" flag asks for it. The real
/// game does; the balance tool and the scripted players switch it off, so the first levels play as
/// any other. Kept per engine, as two games may run side by side.
/// </summary>
public sealed class TutorialOption
{
    public bool Runs = true;

    public static bool RunsIn(Engine engine) => engine.Local<TutorialOption>().Runs;

    public static void Set(Engine engine, bool runs) => engine.Local<TutorialOption>().Runs = runs;
}
