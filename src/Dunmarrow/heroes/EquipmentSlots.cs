using System.Numerics;
using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Services;

namespace Dunmarrow.Heroes;

/// <summary>
/// The card's three equipment slots (food, tool, medicine). A slot opens the list of the pieces of
/// its kind the player has collected; choosing one shows it in the slot, and pressing a filled slot
/// with its list shut empties it. What is equipped is only shown on the card: nothing is stored.
/// </summary>
public sealed class EquipmentSlots : Component
{
    public static readonly int[] PiecesPerType = { 5, 1, 2 };
    public static readonly string[] TypeKeys = { "food", "tool", "medicine" };

    private readonly SpriteRenderer[] equippedImages = new SpriteRenderer[3];
    private readonly GameObject[] lists = new GameObject[3];
    private readonly List<(int Type, int Index, GameObject Entry, TextRenderer Count)> entries = new();
    private GameObject shade = null!;

    /// <summary>The piece shown in each slot, or −1.</summary>
    public readonly int[] Equipped = { -1, -1, -1 };

    /// <summary>The slot whose list is open, or −1.</summary>
    public int OpenList { get; private set; } = -1;

    public static void Build(GameObject parent, SceneLocalizer localizer)
    {
        var slots = parent.AddComponent<EquipmentSlots>();
        MenuParts.Label(localizer, parent, "equipments_title", 0, 0.84f, 3.2f);
        slots.shade = MenuParts.Node(parent, "equipment_shade", 0, 2f);
        var shadeLook = slots.shade.AddComponent<RectRenderer>();
        shadeLook.Size = new Vector2(8f, 7f);
        shadeLook.Color = new Color(0, 0, 0, 0.55f);
        shadeLook.SortingLayer = SortingLayers.UI;
        shadeLook.SortingOrder = 20;
        var shadeButton = slots.shade.AddComponent<Button>();
        shadeButton.Size = shadeLook.Size;
        shadeButton.OnClick += slots.CloseLists;
        slots.shade.SetActive(false);
        for (int t = 0; t < 3; t++)
        {
            int type = t;
            float x = -2.4f + t * 2.4f;
            var slot = MenuParts.Button(parent, "slot_" + TypeKeys[t], x, 0, new Vector2(1.3f, 1.3f), () => slots.PressSlot(type),
                sprite: "menu/slot", pressed: null, disabled: null, order: 22);
            slots.equippedImages[t] = MenuParts.Picture(slot.GameObject, "slot_piece", "collectables/" + MenuParts.Number(t) + "/0", 0, 0, new Vector2(0.95f, 0.95f), order: 23);
            slots.equippedImages[t].GameObject.SetActive(false);
            MenuParts.Label(localizer, slot.GameObject, TypeKeys[t] + "_slot", 0, -0.86f, 2.6f, order: 23);
            var list = MenuParts.Node(parent, "list_" + TypeKeys[t], 0, 1.75f);
            MenuParts.Picture(list, "list_back", "menu/list_back", 0, 0, new Vector2(7.2f, 1.9f), order: 24);
            slots.lists[t] = list;
            list.SetActive(false);
        }
    }

    protected internal override void Start() => Fill();

    /// <summary>Lists every piece the player holds at least one of, with its count ("3x").</summary>
    public void Fill()
    {
        var profile = Profile.Current;
        foreach (var e in entries) e.Entry.Destroy();
        entries.Clear();
        for (int t = 0; t < 3; t++)
        {
            int shown = 0;
            for (int j = 0; j < PiecesPerType[t]; j++)
            {
                int count = profile.Get(InventoryKeys.EquipmentOnHeroCard(t, j));
                if (count <= 0) continue;
                int type = t, index = j;
                var entry = MenuParts.Button(lists[t], "piece_" + MenuParts.Number(t) + "_" + MenuParts.Number(j), -2.8f + shown * 1.4f, 0.1f,
                    new Vector2(1.2f, 1.2f), () => SetItem(type, index), sprite: "menu/slot", pressed: null, disabled: null, order: 25);
                MenuParts.Picture(entry.GameObject, "piece_picture", "collectables/" + MenuParts.Number(t) + "/" + MenuParts.Number(j), 0, 0.05f, new Vector2(0.9f, 0.9f), order: 26);
                var text = MenuParts.Text(entry.GameObject, "piece_count", 0.3f, -0.5f, 2.8f, order: 27);
                text.Text = MenuParts.Number(count) + "x";
                entries.Add((t, j, entry.GameObject, text));
                shown++;
            }
        }
    }

    /// <summary>A slot pressed: with its list shut and a piece in it, the slot empties; otherwise its list opens or shuts.</summary>
    public void PressSlot(int type)
    {
        if (OpenList == type) { CloseLists(); return; }
        if (OpenList < 0 && Equipped[type] >= 0)
        {
            Equipped[type] = -1;
            equippedImages[type].GameObject.SetActive(false);
            return;
        }
        CloseLists();
        OpenList = type;
        lists[type].SetActive(true);
        shade.SetActive(true);
    }

    /// <summary>Shows a piece in its slot and shuts the lists.</summary>
    public void SetItem(int type, int index)
    {
        Equipped[type] = index;
        var image = equippedImages[type];
        image.Sprite = "collectables/" + MenuParts.Number(type) + "/" + MenuParts.Number(index);
        image.GameObject.SetActive(true);
        CloseLists();
    }

    public void CloseLists()
    {
        OpenList = -1;
        foreach (var list in lists) list.SetActive(false);
        shade.SetActive(false);
    }
}
