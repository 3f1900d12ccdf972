namespace Dunmarrow.Platform.Services;

/// <summary>Opens the game's page in a store.</summary>
public interface IStorePage
{
    /// <summary>Opens the configured address; false when there is none or it is not an https address.</summary>
    bool Open();
}

/// <summary>Opens only an absolute https address from the settings, through the host's opener.</summary>
public sealed class SettingsStorePage : IStorePage
{
    private readonly string url;
    private readonly Action<Uri> opener;

    public SettingsStorePage(string url, Action<Uri> opener)
    {
        this.url = url ?? "";
        this.opener = opener ?? throw new ArgumentNullException(nameof(opener));
    }

    /// <summary>Whether an address is one the game will open: absolute, https, with a host.</summary>
    public static bool IsOpenable(string url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    public bool Open()
    {
        if (!IsOpenable(url, out var uri)) { Log.Warn("the store page address is not set or not https; not opened"); return false; }
        try { opener(uri!); return true; }
        catch (Exception e) { Log.Warn("cannot open the store page: " + e.Message); return false; }
    }
}
