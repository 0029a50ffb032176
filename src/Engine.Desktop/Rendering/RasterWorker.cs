using System.Collections.Concurrent;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Rasterises vector art on background threads, so no frame of play waits for Skia: finished jobs wait in a queue
/// until the main thread, which owns the GL context, uploads them.
/// </summary>
internal sealed class RasterWorker : IDisposable
{
    private readonly SvgRasterizer rasterizer;
    private readonly BlockingCollection<RasterJob> queue = [];
    private readonly ConcurrentQueue<RasterJob> finished = new();
    private readonly Thread[] threads;

    public RasterWorker(SvgRasterizer rasterizer, int threadCount)
    {
        this.rasterizer = rasterizer;
        threads = new Thread[threadCount];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Work) { IsBackground = true, Name = "Vector art", Priority = ThreadPriority.BelowNormal };
            threads[i].Start();
        }
    }

    public RasterJob Enqueue(string path, int width, int height, GpuTextures.Entry? owner, int step)
    {
        var job = new RasterJob(path, width, height, owner, step);
        queue.Add(job);
        return job;
    }

    public bool TryTakeFinished(out RasterJob job) => finished.TryDequeue(out job!);

    private void Work()
    {
        foreach (var job in queue.GetConsumingEnumerable())
        {
            job.Run(rasterizer);
            finished.Enqueue(job);
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        foreach (var thread in threads)
        {
            thread.Join();
        }
        while (finished.TryDequeue(out var job))
        {
            job.Dispose();
        }
        queue.Dispose();
    }
}
