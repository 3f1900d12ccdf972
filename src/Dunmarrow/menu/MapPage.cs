using System.Numerics;
using Dunmarrow.Core;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Menu;

/// <summary>
/// One map of twenty levels on a winding path: levels behind the frontier show as passed, the
/// frontier glows and plays, later ones are shut; boss levels carry their marker, and a passed
/// level shows the best stars won on it (0 to 3) under its stone.
/// </summary>
public sealed class MapPage : Component
{
    private readonly List<Node> nodes = new();
    private TextRenderer? title;

    /// <summary>The map's number, from 0.</summary>
    public int Page { get; private set; }

    public event Action? FrontierChosen;

    private sealed record Node(int Level, Button Button, SpriteRenderer Look, TextRenderer Number, SpriteRenderer? Boss, GameObject Stars, SpriteRenderer[] StarPictures);

    public const string StarFull = "ui/star_full", StarEmpty = "ui/star_empty";

    /// <summary>Where the n-th level of a map (0 … 19) stands: rows of four from the bottom, turning at each end.</summary>
    public static Vector2 NodePosition(int n)
    {
        int row = n / 4, col = n % 4;
        if (row % 2 == 1) col = 3 - col;
        float x = -2.7f + col * 1.8f + (row % 2 == 1 ? -0.15f : 0.15f);
        float y = -4.15f + row * 2.05f + (col % 2 == 1 ? 0.35f : 0f);
        return new Vector2(x, y);
    }

    /// <summary>Builds the page's path and nodes for levels first … first + 19 that exist.</summary>
    public void Build(int page, int lastLevel)
    {
        Page = page;
        int first = page * MapLevels.LevelsPerMap + 1;
        for (int n = 0; n + 1 < MapLevels.LevelsPerMap; n++)
        {
            if (first + n + 1 > lastLevel) break;
            Vector2 a = NodePosition(n), b = NodePosition(n + 1);
            for (int s = 1; s < 4; s++)
            {
                var p = Vector2.Lerp(a, b, s / 4f);
                MenuParts.Picture(GameObject, "path_dot", "menu/path_dot", p.X, p.Y, new Vector2(0.26f, 0.26f), order: 1);
            }
        }
        for (int n = 0; n < MapLevels.LevelsPerMap; n++)
        {
            int level = first + n;
            if (level > lastLevel) break;
            var at = NodePosition(n);
            var button = MenuParts.Button(GameObject, "level_node_" + MenuParts.Number(level), at.X, at.Y, new Vector2(1.15f, 1.15f),
                OnNodeClicked, sprite: "menu/node_locked", pressed: null, disabled: null, order: 3);
            button.DisabledTint = Color.White;
            var look = button.GetComponent<SpriteRenderer>()!;
            var number = MenuParts.Text(button.GameObject, "level_number", 0, 0.02f, 4.2f, order: 5);
            number.Text = MenuParts.Number(level);
            SpriteRenderer? boss = null;
            if (MapLevels.IsBoss(level))
                boss = MenuParts.Picture(button.GameObject, "boss_marker", "menu/boss", 0.42f, 0.5f, new Vector2(0.62f, 0.62f), order: 6);
            var stars = new GameObject("level_stars", button.GameObject);
            var starPictures = new SpriteRenderer[3];
            for (int i = 0; i < 3; i++)
            {
                // An arc under the stone, the middle star a little lower.
                float x = (i - 1) * 0.36f, y = -0.55f - (i == 1 ? 0.08f : 0f);
                starPictures[i] = MenuParts.Picture(stars, "level_star_" + MenuParts.Number(i), StarEmpty, x, y, new Vector2(0.38f, 0.38f), order: 7);
            }
            stars.SetActive(false);
            nodes.Add(new Node(level, button, look, number, boss, stars, starPictures));
        }
        // The map's name sits in the lower corner: the battery display stands at the top.
        MenuParts.Picture(GameObject, "map_title_plate", "menu/list_back", 2.95f, -5.12f, new Vector2(2.2f, 0.62f), order: 4);
        title = MenuParts.Text(GameObject, "map_title", 2.95f, -5.1f, 3.2f, order: 5);
    }

    /// <summary>Shows the page against the frontier level.</summary>
    public void Refresh(int frontier)
    {
        if (title != null) title.Text = LocalizationManager.GetLocalizedText("map", 3) + " " + MenuParts.Number(Page + 1);
        foreach (var node in nodes)
        {
            bool done = node.Level < frontier, current = node.Level == frontier;
            string sprite = done ? "menu/node_done" : current ? "menu/node_current" : "menu/node_locked";
            node.Look.Sprite = sprite;
            node.Button.NormalSprite = sprite;
            node.Button.Interactable = current;
            node.Button.RefreshLook();
            node.Look.Color = Color.White;
            node.Number.Color = current ? MenuParts.Ink : done ? MenuParts.Parchment : new Color(0.75f, 0.72f, 0.8f, 1f);
            node.Button.Transform.LocalScale = current ? new Vector3(1.25f, 1.25f, 1) : Vector3.One;
            int won = done ? StarsOf(node.Level) : 0;
            node.Stars.SetActive(done);
            for (int i = 0; i < node.StarPictures.Length; i++) node.StarPictures[i].Sprite = i < won ? StarFull : StarEmpty;
        }
    }

    /// <summary>The best stars stored for a level of this map, 0 to 3.</summary>
    public int StarsOf(int level) => Math.Clamp(Profile.Current.Get(LevelProgressKeys.Stars(Page, level)), 0, 3);

    /// <summary>The stars a passed level's stone shows lit, or -1 when its stone shows none.</summary>
    public int StarsShown(int level)
    {
        foreach (var node in nodes)
            if (node.Level == level)
            {
                if (!node.Stars.ActiveSelf) return -1;
                int lit = 0;
                foreach (var star in node.StarPictures) if (star.Sprite == StarFull) lit++;
                return lit;
            }
        return -1;
    }

    /// <summary>The node of a level on this page, if it has one.</summary>
    public Button? NodeOf(int level)
    {
        foreach (var node in nodes) if (node.Level == level) return node.Button;
        return null;
    }

    private void OnNodeClicked() => FrontierChosen?.Invoke();
}
