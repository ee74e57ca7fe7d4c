#if VORN_PLAYTESTING
namespace Vorn.Tests.Telemetry;

public enum ReplyKind
{
    Status,
    Garbage,
    Hang,
}
#endif
