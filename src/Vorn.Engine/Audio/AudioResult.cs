namespace Vorn.Engine.Audio;

/// <summary>Result codes of the audio engine's calls; <see cref="Success"/> is 1.</summary>
public enum AudioResult
{
    Success = 1,
    Fail = 2,
    NotInitialised = 3,
    FileNotFound = 4,
    InvalidFile = 5,
    BankAlreadyLoaded = 6,
    UnknownId = 7,
}
