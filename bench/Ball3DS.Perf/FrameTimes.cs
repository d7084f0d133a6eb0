namespace Ball3DS.Perf;

/// <summary>Per frame: wall time, CPU time of the thread that ran it, and CPU time of the whole process.</summary>
internal sealed class FrameTimes
{
    private long _wall;
    private double _thread, _process;

    public FrameTimes(int frames)
    {
        Wall = new double[frames];
        Thread = new double[frames];
        Process = new double[frames];
    }

    public double[] Wall { get; }
    public double[] Thread { get; }
    public double[] Process { get; }

    public void Begin()
    {
        _process = Clocks.ProcessCpuMicroseconds();
        _thread = Clocks.ThreadCpuMicroseconds();
        _wall = Clocks.Now();
    }

    public void End(int frame)
    {
        Wall[frame] = Clocks.MicrosecondsSince(_wall);
        Thread[frame] = Clocks.ThreadCpuMicroseconds() - _thread;
        Process[frame] = Clocks.ProcessCpuMicroseconds() - _process;
    }
}
