using Dunmarrow.Platform.Audio;
using Dunmarrow.Progress;
using Dunmarrow.Tests.Menu;

namespace Dunmarrow.Tests.Audio;

public class KeeperSoundsTests
{
    [Fact]
    public void AnEnergyGainedInTheMenuSoundsThroughTheMenusEffectPlayer()
    {
        // The energy keeper outlives the scenes; its refill sound and its battery burst's chime are the
        // running scene's, not those of the loading scene it was made in.
        RecordingBackend? rec = null;
        using var w = new MenuWorld(e => { rec = new RecordingBackend(e); AudioOutput.Install(e, rec); });
        var screens = w.Menu.Sounds!.Screens;
        EnergyLoader.Instance!.AddEnergy(false);
        w.Game.Run(2f);
        Assert.Equal(1, rec!.Count(screens.EnergyLoadClip));
        Assert.Equal(4, rec.Count(screens.CoinClip));
    }
}
