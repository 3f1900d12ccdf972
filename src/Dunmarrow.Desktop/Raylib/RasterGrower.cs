namespace Dunmarrow.Desktop.RaylibHost;

/// <summary>
/// Larger rasters of pictures already on screen, got ready on a thread of its own (read from the disk cache,
/// else rasterised and written there) while the frames go on drawing the smaller raster. A picture that grows
/// mid-play (a tile's squash, a popping panel) then costs the frame neither the disk nor the rasteriser, and
/// asking allocates nothing: requests come from a fixed set of slots, each keeping its pixel buffer.
/// </summary>
public sealed class RasterGrower : IDisposable
{
    private const int Free = 0, Queued = 1, Ready = 2, Failed = 3;

    /// <summary>One picture at one size on its way; hand it back with <see cref="Release"/> once read.</summary>
    public sealed class Request
    {
        internal string Svg = "", Hash = "";
        internal byte[] Buffer = [];
        // Let go while the worker still had it: freed, unread, when the worker is done.
        internal bool Abandoned;
        internal volatile int State;
        public int Width { get; internal set; }
        public int Height { get; internal set; }
        public bool IsReady => State == Ready;
        /// <summary>The picture could not be rasterised at this size.</summary>
        public bool HasFailed => State == Failed;
        public ReadOnlySpan<byte> Pixels => State == Ready ? Buffer.AsSpan(0, Width * Height * 4) : default;
    }

    private readonly RasterDiskCache cache;
    private readonly Request[] slots;
    private readonly Queue<Request> queue;
    private readonly object gate = new();
    private readonly Thread worker;
    private bool stopping;

    public RasterGrower(RasterDiskCache cache, int slotCount = 4)
    {
        this.cache = cache;
        slots = new Request[slotCount];
        for (int i = 0; i < slotCount; i++) slots[i] = new Request();
        queue = new Queue<Request>(slotCount);
        worker = new Thread(Work) { IsBackground = true, Name = "picture grower" };
        worker.Start();
    }

    /// <summary>
    /// Starts getting <paramref name="svg"/> (whose cache key is <paramref name="hash"/>) ready at
    /// <paramref name="width"/> × <paramref name="height"/>; null while every slot is taken (ask again later).
    /// </summary>
    public Request? TryStart(string svg, string hash, int width, int height)
    {
        lock (gate)
        {
            if (stopping) return null;
            foreach (var r in slots)
            {
                if (r.State != Free) continue;
                r.Svg = svg;
                r.Hash = hash;
                r.Width = width;
                r.Height = height;
                r.Abandoned = false;
                r.State = Queued;
                queue.Enqueue(r);
                Monitor.Pulse(gate);
                return r;
            }
        }
        return null;
    }

    /// <summary>Gives a finished request's slot back. One still being worked on is let go when it finishes.</summary>
    public void Release(Request request)
    {
        lock (gate)
        {
            if (request.State == Queued) request.Abandoned = true;
            else { request.State = Free; request.Svg = ""; request.Hash = ""; }
        }
    }

    private void Work()
    {
        while (true)
        {
            Request r;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                r = queue.Dequeue();
                if (r.Abandoned) { r.State = Free; r.Svg = ""; r.Hash = ""; continue; }
            }
            int state = Failed;
            try { if (cache.ReadOrRasterize(r.Svg, r.Hash, r.Width, r.Height, ref r.Buffer)) state = Ready; }
            catch (Exception ex) { Log.Warn("picture could not be made larger: " + ex.Message); }
            lock (gate)
            {
                if (r.Abandoned) { r.State = Free; r.Svg = ""; r.Hash = ""; }
                else r.State = state;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        worker.Join(TimeSpan.FromSeconds(2));
    }
}
