using System.Text.Json;

namespace Dunmarrow.Platform.Services;

/// <summary>Progression, resource, design and level events. The game relies on no answer.</summary>
public interface IAnalytics
{
    void Progression(string status, string p1, string? p2 = null, string? p3 = null, int? score = null);
    void Resource(string flow, string currency, float amount, string itemType, string itemId);
    void Design(string eventId, float? value = null);
    void Level(string eventName, int level, string? character = null);
}

/// <summary>Writes every event as one JSON line to analytics.jsonl in the data folder (or nowhere when there is none).</summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string? path;
    private readonly Func<DateTime> now;

    /// <summary>A file past this size is set aside as the first of <see cref="KeptFiles"/> older ones.</summary>
    public long MaxFileBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>How many older files are kept (analytics.jsonl.1 the newest).</summary>
    public const int KeptFiles = 3;

    private long written = -1;

    public JsonLinesAnalytics(string? dataDirectory, Func<DateTime> now)
    {
        path = dataDirectory == null ? null : Path.Combine(dataDirectory, "analytics.jsonl");
        this.now = now;
    }

    /// <summary>The last events written (tests read them).</summary>
    public List<string> Recent { get; } = new();

    /// <summary>
    /// Parts left out stay in the line as JSON nulls, so every progression line has the same keys.
    /// </summary>
    public void Progression(string status, string p1, string? p2 = null, string? p3 = null, int? score = null) =>
        Write(new Dictionary<string, object?> { ["kind"] = "progression", ["status"] = status, ["p1"] = p1, ["p2"] = p2, ["p3"] = p3, ["score"] = score });

    /// <summary>
    /// The amount must be finite: the serializer throws on NaN or infinity.
    /// </summary>
    public void Resource(string flow, string currency, float amount, string itemType, string itemId) =>
        Write(new Dictionary<string, object?> { ["kind"] = "resource", ["flow"] = flow, ["currency"] = currency, ["amount"] = amount, ["item_type"] = itemType, ["item_id"] = itemId });

    public void Design(string eventId, float? value = null) =>
        Write(new Dictionary<string, object?> { ["kind"] = "design", ["event"] = eventId, ["value"] = value });

    public void Level(string eventName, int level, string? character = null) =>
        Write(new Dictionary<string, object?> { ["kind"] = "level", ["event"] = eventName, ["level"] = level, ["character"] = character });

    private void Write(Dictionary<string, object?> e)
    {
        e["time"] = now().ToString("yyyy-MM-ddTHH:mm:ss");
        string line = JsonSerializer.Serialize(e);
        if (Recent.Count > 200) Recent.RemoveAt(0);
        Recent.Add(line);
        if (path == null) return;
        try
        {
            if (written < 0 || written > MaxFileBytes)
            {
                DataFiles.RotateIfLarger(path, MaxFileBytes, KeptFiles);
                var info = new FileInfo(path);
                // A pipe or a link in the file's place is removed: appending to a pipe waits for a reader.
                if (info.LinkTarget != null || (info.Exists && info.Length == 0)) File.Delete(path);
                written = File.Exists(path) ? new FileInfo(path).Length : 0;
            }
            using (var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                byte[] bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
                f.Write(bytes);
                written += bytes.Length;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Once("analytics", "cannot write analytics: " + ex.Message); }
    }
}
