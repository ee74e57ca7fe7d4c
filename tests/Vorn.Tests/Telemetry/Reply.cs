#if VORN_PLAYTESTING
namespace Vorn.Tests.Telemetry;

/// <summary>What the server sends back: a status (with an optional Location), bytes that are no HTTP, or nothing until the client gives up.</summary>
public sealed record Reply(ReplyKind Kind, int Code, string? Location = null)
{
    public static Reply Status(int code, string? location = null) => new(ReplyKind.Status, code, location);

    public static readonly Reply Garbage = new(ReplyKind.Garbage, 0);

    public static readonly Reply Hang = new(ReplyKind.Hang, 0);
}
#endif
