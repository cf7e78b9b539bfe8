namespace Game.Core.Effects;

/// <param name="AvgGain01">Mean intensity at full shock.</param>
/// <param name="AmpGain01">Pulse amplitude at full shock.</param>
public readonly record struct ShockVignetteSettings(float AvgGain01, float AmpGain01, float PulseHz, float MaxIntensity01);
