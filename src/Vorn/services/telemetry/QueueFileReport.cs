#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>What reading a queue file found: records read, records beyond the cap, and the damage it stopped at.</summary>
internal readonly record struct QueueFileReport(int Records, int Dropped, string? Damage);
#endif
