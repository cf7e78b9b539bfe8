namespace Tarnvale.Bench.Window;

/// <summary>When a process's output line came: wall time since the process was started and the CPU time of all its threads by then.</summary>
public sealed record ProcessStamp(TimeSpan SinceStart, double Cpu_sec);
