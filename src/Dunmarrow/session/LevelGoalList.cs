using Dunmarrow.Board;
using Dunmarrow.Core;
using Dunmarrow.Screens;

namespace Dunmarrow.Session;

/// <summary>
/// A level's goals as its file names them, with the pictures its goal slots take, read without
/// building the level: for the panels that show the goals before the level starts.
/// </summary>
public static class LevelGoalList
{
    public const string ZombieSprite = GoalsPanel.ZombieSprite;

    /// <summary>The board size the level files are read at, as the level lays them.</summary>
    private const int BoardSize = 9;

    /// <summary>The goals a level file asks for, in the order the level shows them; empty when the file is missing or malformed.</summary>
    public static List<(string Sprite, int Count)> Read(int levelNo)
    {
        var list = new List<(string, int)>();
        string path = LevelFile.PathOf(levelNo);
        string? text = Engine.Current.Files.ReadAllText(path);
        if (text == null)
        {
            Log.Warn("level goals: " + path + " cannot be read; its goals are not shown");
            return list;
        }
        LevelLayers layers;
        try { layers = LevelFile.Parse(path, text, BoardSize, BoardSize); }
        catch (LevelFormatException e)
        {
            Log.Warn("level goals: " + e.Message + "; its goals are not shown");
            return list;
        }
        var art = Sprites();
        if (layers.RemainingItem > 0)
        {
            string? item = layers.Collectable is { } c ? art.GetCollectableSprite(c.CollectableType, c.CollectableIndex) : "items/" + layers.ItemC;
            if (item != null) list.Add((item, layers.RemainingItem));
        }
        foreach (var kv in layers.BrickCounts)
            if (kv.Value > 0 && LevelGoals.PictureOf(art, kv.Key) is { } brick) list.Add((brick, kv.Value));
        // The zombie goal is every zombie of every wave, as the level counts them when it builds its waves.
        int zombies = 0;
        foreach (var wave in layers.Level.Waves ?? [])
            foreach (var task in wave.Zombies) zombies += Math.Max(0, task.ZombieNumber);
        if (zombies > 0) list.Add((ZombieSprite, zombies));
        return list;
    }

    private static BoardSprites Sprites()
    {
        var s = new BoardSprites();
        s.LoadSprites();
        return s;
    }
}
