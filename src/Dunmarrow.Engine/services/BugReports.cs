namespace Dunmarrow.Platform.Services;

/// <summary>A player's bug report: a description, created and submitted.</summary>
public interface IBugReports
{
    /// <summary>Saves the report; returns where it went, or null when it could not be saved.</summary>
    string? Submit(string description, string details);

    /// <summary>Saves the replay of the session beside a report <see cref="Submit"/> saved; returns where it went, or null.</summary>
    string? AttachReplay(string reportFile, string replay);
}

/// <summary>Saves each report as a text file in the data folder's reports/ folder.</summary>
public sealed class FileBugReports : IBugReports
{
    private readonly string? folder;
    private readonly Func<DateTime> now;

    public FileBugReports(string? dataDirectory, Func<DateTime> now)
    {
        folder = dataDirectory == null ? null : Path.Combine(dataDirectory, "reports");
        this.now = now;
    }

    public string? Submit(string description, string details)
    {
        ArgumentNullException.ThrowIfNull(description);
        if (folder == null) { Log.Info("bug report not saved: no data folder (" + details.Length + " characters of details)"); return null; }
        try
        {
            Directory.CreateDirectory(folder);
            // The name is made here, never from the player's text.
            string file = Path.Combine(folder, "report-" + now().ToString("yyyyMMdd-HHmmss") + "-" + Guid.NewGuid().ToString("N")[..6] + ".txt");
            File.WriteAllText(file, description + "\n\n" + details + "\n");
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot save a bug report: " + e.Message);
            return null;
        }
    }

    public string? AttachReplay(string reportFile, string replay)
    {
        ArgumentNullException.ThrowIfNull(reportFile);
        ArgumentNullException.ThrowIfNull(replay);
        // Only beside a report of this folder, under the name the report was given.
        if (folder == null || Path.GetDirectoryName(reportFile) != folder || !Path.GetFileName(reportFile).StartsWith("report-", StringComparison.Ordinal)) return null;
        try
        {
            string file = Path.ChangeExtension(reportFile, ".replay");
            File.WriteAllText(file, replay);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot save a bug report's replay: " + e.Message);
            return null;
        }
    }
}
