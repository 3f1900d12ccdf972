using Dunmarrow.Menu.Kit;
using Dunmarrow.Profiles;
using Dunmarrow.Progress;

namespace Dunmarrow.Menu;

/// <summary>What the menu asks of the energy: the one-time day of unlimited energy, and the energy panel in place of a level.</summary>
public static class MenuEnergy
{
    /// <summary>A player down to one energy gets a day of unlimited energy, once; its panel follows the map's opening.</summary>
    public static bool GiveUnlimitedEnergyOnce(Profile profile)
    {
        var keeper = EnergyLoader.Ensure();
        keeper.Recount();
        keeper.Notif();
        bool given = false;
        if (keeper.EnergyCount <= 1 && !profile.IsOn(EnergyKeys.UnlimitedEnergyGift))
        {
            keeper.Buy24hEnergy();
            profile.SetOn(EnergyKeys.UnlimitedEnergyGift, true);
            given = true;
        }
        if (keeper.EnergyCount == 0)
            Engine.Current.Services.Analytics.Design("EnergyCount_" + MenuParts.Number(keeper.EnergyCount)
                + ":" + MenuParts.Number(profile.Get(LevelProgressKeys.MaxLevelForGuides)));
        return given;
    }

    /// <summary>Without energy, and without a day of unlimited batteries, the energy panel opens instead of the level.</summary>
    public static bool OpenPanelWhenEmpty()
    {
        var keeper = EnergyLoader.Ensure();
        if (keeper.CanStartLevel) return false;
        keeper.OpenEnergyPanel();
        return true;
    }
}
