#if VORN_PLAYTESTING
namespace Vorn.Services.Telemetry;

/// <summary>How the server answered one upload: its status code (0 when there was no answer) and an error text.</summary>
internal readonly record struct DeliveryAnswer(int Status, string Error)
{
    /// <summary>Client errors that concern the address, the access or the pace, not the events sent.</summary>
    private static readonly int[] s_notAboutTheEvents = { 401, 403, 404, 405, 407, 408, 429 };

    /// <summary>Only a 2xx answer delivers; a redirect is not followed and counts as a failure.</summary>
    public bool IsDelivered => Status >= 200 && Status < 300;

    /// <summary>A client error that refuses the events themselves: sending them again can never succeed.</summary>
    public bool RefusesEvents => Status >= 400 && Status < 500 && Array.IndexOf(s_notAboutTheEvents, Status) < 0;
}
#endif
