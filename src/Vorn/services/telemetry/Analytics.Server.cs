#if VORN_PLAYTESTING
using System.Reflection;
using Vorn.Engine.Diagnostics;

namespace Vorn.Services.Telemetry;

public static partial class Analytics
{
    /// <summary>Environment variable that overrides the build's server address.</summary>
    public const string ServerUrlVariable = "VORN_TELEMETRY_URL";

    private static string _serverUrl = Acceptable(InitialServerUrl());

    /// <summary>
    /// The telemetry server's base address without trailing slash; empty when none is set, when events
    /// stay queued and are never sent. Only https is accepted, and plain http on loopback addresses.
    /// </summary>
    public static string ServerUrl
    {
        get => _serverUrl;
        internal set => _serverUrl = Acceptable(value);
    }

    /// <summary>The build setting <c>VornTelemetryUrl</c>, unless <see cref="ServerUrlVariable"/> is set.</summary>
    private static string InitialServerUrl()
    {
        var overridden = Environment.GetEnvironmentVariable(ServerUrlVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }
        foreach (var metadata in typeof(Analytics).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == "VornTelemetryUrl")
            {
                return metadata.Value ?? "";
            }
        }
        return "";
    }

    /// <summary>The address without trailing slashes, or "" (logged) when it is not https nor http on loopback.</summary>
    internal static string Acceptable(string? url)
    {
        var trimmed = (url ?? "").Trim().TrimEnd('/');
        if (trimmed.Length == 0)
        {
            return "";
        }
        if (Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            return trimmed;
        }
        Log.Warning("[Analytics] Server address refused, events stay queued (https only, or http on a loopback address): " + trimmed);
        return "";
    }
}
#endif
