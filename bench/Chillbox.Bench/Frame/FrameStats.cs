namespace Chillbox.Bench.Frame;

/// <summary>Frame times of one measured run and the bytes it allocated.</summary>
public sealed record FrameStats(string Name, double[] Milliseconds, long AllocatedBytes, int DrawCalls, int Triangles)
{
    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>False where the run includes loading, whose allocations say nothing of the frame loop.</summary>
    public bool AllocationMeasured { get; init; } = true;

    public double BytesPerFrame => (double)AllocatedBytes / Milliseconds.Length;

    public double Percentile(double q)
    {
        var sorted = (double[])Milliseconds.Clone();
        Array.Sort(sorted);
        var i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public override string ToString() =>
        $"{Name,-26} median {Median,7:F3} ms   p99 {P99,7:F3} ms   {(AllocationMeasured ? $"{BytesPerFrame,8:F1} B/frame" : "      (loads) "),-16} {DrawCalls,5} 3D draw calls   {Triangles,6} triangles";
}
