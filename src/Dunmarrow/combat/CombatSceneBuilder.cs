using System.Numerics;
using Dunmarrow.Heroes;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Combat;

/// <summary>
/// The battle's part of the level scene: the zombie field over the five lanes, the hero with its
/// bar, the zombie template, the floating numbers and the banners.
/// <para>
/// The zombie field keeps the battle's own units: lanes at y 9.5 (top) to 7.5 a half unit apart,
/// the attack line at x −3.5, the entry line at 12 and spawns from 12.5. The field's transform
/// maps those units onto the battlefield's nine world units; each zombie's visual undoes that
/// stretch, so bodies and bars keep their shape.
/// </para>
/// </summary>
public static class CombatSceneBuilder
{
    public const float FieldSx = 0.42f;
    /// <summary>
    /// Lanes stand 1.25 world units apart: a zombie with its bar over its head is shorter than that,
    /// so it never reaches the feet of the one in the lane behind it.
    /// </summary>
    public const float FieldSy = 2.5f;
    /// <summary>World units between two lanes.</summary>
    public const float LaneSpacing = 0.5f * FieldSy;
    /// <summary>Battlefield-local y of the middle lane (lane 2).</summary>
    public const float MiddleLaneAt = -1.35f;
    /// <summary>Battlefield-local x of the attack line.</summary>
    public const float AttackLineAt = -2.0f;
    /// <summary>World height of the stand-in rig at scale one is about 1.9; a zombie with its bar fits in a lane's spacing.</summary>
    public const float ZombieScale = 0.42f;
    /// <summary>Feet below the lane's centre, in world units.</summary>
    public const float Feet = -0.3f;

    /// <summary>Battlefield-local y of the lowest lane's feet, with a little ground below them.</summary>
    public static float FieldBottom => LaneCenter(4) + Feet - 0.1f;

    public static readonly Vector3 HeroAt = new(-3.55f, MiddleLaneAt + 0.05f, 0);

    /// <summary>Battlefield-local y of a lane's centre.</summary>
    public static float LaneCenter(int lane) => MiddleLaneAt + (2 - lane) * 0.5f * FieldSy;

    /// <summary>The hero on the battlefield; returns the point the cleared items fly to.</summary>
    public static Transform BuildHero(GameObject battlefield, int heroNumber)
    {
        var hero = new GameObject("hero", battlefield);
        hero.Transform.LocalPosition = HeroAt;
        var player = hero.AddComponent<Player>();

        var bodyGo = new GameObject("hero_body", hero);
        bodyGo.Transform.LocalPosition = new Vector3(0, Feet - 0.05f, 0);
        var body = bodyGo.AddComponent<RigPlayer>();
        body.SortingLayer = SortingLayers.Zombies;
        body.SortingOrder = 2050;
        string number = heroNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string rig = "heros/hero_" + number + "/hero_" + number;
        if (Engine.Current.Files.ReadAllText("rigs/" + rig + ".json") != null)
        {
            body.RigName = rig;
            int i = heroNumber - 1;
            int l = Math.Clamp(Profile.Current.Get(HeroKeys.HeroLevel(i)), 1, 12);
            string skin = HeroStats.Skin(i, l);
            body.SetSkin(body.Rig?.FindSkin(skin) != null ? skin : "default");
            bodyGo.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1);
        }
        else
        {
            // Until the hero's own rig is shipped, the demonstration rig stands in.
            Log.Once("hero_rig_missing", "rig " + rig + " is not shipped; the hero wears " + ZombieLooks.FallbackRig);
            body.RigName = ZombieLooks.FallbackRig;
            player.White = Color.FromHex("#ffd7a8");
            body.Color = player.White;
            bodyGo.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1);
        }
        // Entries for the hero's poses, which follow each other quickly in a battle.
        body.ReserveEntries(8);
        player.BodyAnimation = body;
        player.BodyTransform = bodyGo.Transform;

        var shield = new GameObject("shield", hero);
        shield.Transform.LocalPosition = new Vector3(0.1f, 0.15f, 0);
        var shieldSprite = shield.AddComponent<SpriteRenderer>();
        shieldSprite.Sprite = "effects/shield";
        shieldSprite.Size = new Vector2(1.5f, 1.5f);
        shieldSprite.SortingLayer = SortingLayers.Zombies;
        shieldSprite.SortingOrder = 2060;
        shield.SetActive(false);
        player.Shield = shield;

        var hit = new GameObject("hero_hit", hero);
        hit.Transform.LocalPosition = new Vector3(0.1f, 0.1f, 0);
        var hitSprite = hit.AddComponent<SpriteRenderer>();
        hitSprite.Sprite = "effects/hit_flash";
        hitSprite.Size = new Vector2(1.1f, 1.1f);
        hitSprite.SortingLayer = SortingLayers.Zombies;
        hitSprite.SortingOrder = 2061;
        hit.SetActive(false);
        player.DamageAnimationGo = hit;

        // A wide bar with the health written on it, clear of the lane behind.
        var bar = BarScript.Create(hero, "hero_bar", new Vector2(1.75f, 0.36f), Color.FromHex("#4fd46a"), SortingLayers.UI);
        bar.Transform.LocalPosition = new Vector3(0.1f, 1.02f, 0);
        var value = new GameObject("hero_health_text", bar.GameObject).AddComponent<TextRenderer>();
        value.FontSize = 2.9f;
        value.Color = Color.White;
        value.SortingLayer = SortingLayers.UI;
        value.SortingOrder = 10;
        bar.ValueText = value;
        player.HealthBar = bar;
        var preview = new GameObject("hero_preview", hero).AddComponent<TextRenderer>();
        preview.Transform.LocalPosition = new Vector3(0.1f, 1.42f, 0);
        preview.FontSize = 3.2f;
        preview.Color = Color.FromHex("#9dff8a");
        preview.SortingLayer = SortingLayers.UI;
        preview.SortingOrder = 20;
        preview.Text = "";
        player.DamagePreviewText = preview;

        var centre = new GameObject("player_center", hero);
        centre.Transform.LocalPosition = new Vector3(0.1f, 0.1f, 0);
        return centre.Transform;
    }

    /// <summary>The zombie field, the popups and the banners.</summary>
    public static void Build(ICombatScene gm, GameObject battlefield, GameObject root)
    {
        var field = new GameObject("zombie_field", battlefield);
        field.Transform.LocalScale = new Vector3(FieldSx, FieldSy, 1);
        field.Transform.LocalPosition = new Vector3(AttackLineAt - gm.Waves.NearestPositionToPlayer * FieldSx, MiddleLaneAt - 8.5f * FieldSy, 0);
        // The lane bands follow the lanes the zombies walk.
        for (int lane = 0; lane < 5; lane++)
            if (battlefield.FindChild("lane_" + lane.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } strip)
            {
                strip.Transform.LocalPosition = new Vector3(0, LaneCenter(lane), 0);
                if (strip.GetComponent<RectRenderer>() is { } rect) rect.Size = new Vector2(9f, 0.5f * FieldSy * 0.86f);
            }
        gm.Waves.ZombieField = field.Transform;

        gm.Hero.Player = battlefield.FindChild("hero")?.GetComponent<Player>();
        if (gm.Hero.Player != null)
        {
            gm.Hero.Player.Outcome = gm.Outcome;
            gm.Hero.Player.SoundCues = gm.CombatSounds;
        }
        var lines = new GameObject("strike_lines", root);
        for (int i = 0; i < 7; i++)
        {
            var line = new GameObject("strike_line", lines).AddComponent<LineRenderer>();
            line.Width = 0.09f;
            line.Points.Capacity = 2;
            line.SortingLayer = SortingLayers.Effects;
            line.GameObject.SetActive(false);
            gm.Strikes.StrikeLines.Add(line);
        }

        // The zombie goal sits under the wave in the top bar.
        if (root.FindChild("top_bar") is { } topBar && gm.Banners.WaveText != null)
        {
            var wave = gm.Banners.WaveText.Transform;
            wave.LocalPosition = new Vector3(wave.LocalPosition.X, 0.16f, 0);
            var goal = new GameObject("remaining_zombie_text", topBar).AddComponent<TextRenderer>();
            goal.Transform.LocalPosition = new Vector3(wave.LocalPosition.X, -0.26f, 0);
            goal.FontSize = 3f;
            goal.Color = Color.FromHex("#f4f0e0").WithAlpha(0.8f);
            goal.SortingLayer = SortingLayers.UI;
            goal.SortingOrder = 2;
            goal.Text = "";
            gm.Goals.RemainingZombieText = goal;
        }

        var popups = new GameObject("damage_popups", root);
        DamagePopup.BuildPool(popups, 40);
        if (root.FindChild("top_bar")?.FindChild("brick_goals")?.GetComponent<RectRenderer>() is { } goalStrip) DamagePopup.KeepUnder(goalStrip);

        gm.Banners.WaveBanner = Banner(root, "wave_banner", new Vector3(0, 4.15f, 0), 6f, Color.FromHex("#f4f0e0"));
        gm.Banners.BossBanner = Banner(root, "boss_banner", new Vector3(0, 3.1f, 0), 5f, Color.FromHex("#ff6a55"));
        var rigGo = new GameObject("boss_banner_rig", gm.Banners.BossBanner.GameObject);
        rigGo.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
        var rig = rigGo.AddComponent<RigPlayer>();
        rig.RigName = "banners/boss_banner";
        rig.SortingLayer = SortingLayers.Popup;
        rig.SortingOrder = 3;
        gm.Banners.BossBannerRig = rig;
    }

    private static TextRenderer Banner(GameObject root, string name, Vector3 at, float size, Color ink)
    {
        var go = new GameObject(name, root);
        go.Transform.LocalPosition = at;
        var plate = new GameObject(name + "_plate", go).AddComponent<RectRenderer>();
        plate.Size = new Vector2(9.4f, 1.6f);
        plate.Color = Color.FromHex("#0c0a12").WithAlpha(0.78f);
        plate.SortingLayer = SortingLayers.Popup;
        var text = go.AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Color = ink;
        text.SortingLayer = SortingLayers.Popup;
        text.SortingOrder = 5;
        text.Text = "";
        go.SetActive(false);
        return text;
    }

    /// <summary>A new zombie object under the field: body, bar, preview number and effects.</summary>
    public static Enemy BuildZombie(Transform field)
    {
        var go = new GameObject("zombie", field.GameObject);
        var visualGo = new GameObject("visual", go);
        visualGo.Transform.LocalScale = new Vector3(1f / FieldSx, 1f / FieldSy, 1);

        var shadowGo = new GameObject("shadow", visualGo);
        shadowGo.Transform.LocalPosition = new Vector3(0, Feet, 0);
        var shadow = shadowGo.AddComponent<SpriteRenderer>();
        shadow.Sprite = "effects/shadow";
        shadow.Size = new Vector2(0.8f, 0.2f);
        shadow.Color = Color.White.WithAlpha(0.7f);
        shadow.SortingLayer = SortingLayers.Zombies;

        var bodyGo = new GameObject("body", visualGo);
        bodyGo.Transform.LocalPosition = new Vector3(0, Feet, 0);
        var body = bodyGo.AddComponent<RigPlayer>();
        body.SortingLayer = SortingLayers.Zombies;

        var bar = BarScript.Create(visualGo, "bar", new Vector2(0.8f, 0.13f), Color.FromHex("#e0463a"), SortingLayers.Zombies);
        var preview = new GameObject("preview_text", visualGo).AddComponent<TextRenderer>();
        preview.FontSize = 3.0f;
        preview.Color = Color.FromHex("#ffb0a0");
        preview.SortingLayer = SortingLayers.Zombies;
        preview.Text = "";

        SpriteRenderer Effect(string name, string sprite, float size, float y)
        {
            var e = new GameObject(name, visualGo);
            e.Transform.LocalPosition = new Vector3(0, y, 0);
            var s = e.AddComponent<SpriteRenderer>();
            s.Sprite = sprite;
            s.Size = new Vector2(size, size);
            s.SortingLayer = SortingLayers.Zombies;
            e.SetActive(false);
            return s;
        }
        var heart = Effect("heart", "effects/heart", 0.22f, 0.8f);
        heart.GameObject.SetActive(true);
        var green = Effect("green_heart", "effects/heart_green", 0.36f, 0.7f);
        var flash = Effect("hit_flash", "effects/hit_flash", 0.9f, Feet + 0.6f);
        var blood = Effect("death_burst", "effects/death_burst_1", 1.3f, Feet + 0.45f);
        var plus = Effect("plus", "effects/heal_sparkle", 0.7f, Feet + 0.7f).GameObject;

        var pathGo = new GameObject("chain_path", go);
        var path = pathGo.AddComponent<LineRenderer>();
        path.Width = 0.07f;
        path.SortingLayer = SortingLayers.Effects;
        pathGo.SetActive(false);

        var e = go.AddComponent<Enemy>();
        e.Bind(visualGo.Transform, body, bar, preview, heart.GameObject, shadowGo, green.GameObject, flash.GameObject, blood.GameObject, plus, path);
        return e;
    }
}
