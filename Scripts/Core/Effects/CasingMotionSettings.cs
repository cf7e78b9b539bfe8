/*
 * Holds the rates that CasingMotion.Step multiplies by the step time.
 */
namespace Game.Core.Effects;

public readonly record struct CasingMotionSettings(float Gravity_m_per_sec2, float AirDrag_m_per_sec2, float GroundDrag_m_per_sec2, float SpinStop_deg_per_sec2);
