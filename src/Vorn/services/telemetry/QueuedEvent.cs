#if VORN_PLAYTESTING
using System.Buffers;

namespace Vorn.Services.Telemetry;

public static partial class Analytics
{
    /// <summary>
    /// One serialised event: the first <see cref="Length"/> bytes of a pooled <see cref="Buffer"/>. Events
    /// are told apart by their <see cref="Sequence"/>, since a pooled buffer is reused once returned.
    /// </summary>
    public readonly struct QueuedEvent : IEquatable<QueuedEvent>
    {
        private static long _lastSequence;

        public QueuedEvent(byte[] buffer, int length)
        {
            Buffer = buffer;
            Length = length;
            Sequence = ++_lastSequence;
        }

        public byte[] Buffer { get; }

        public int Length { get; }

        /// <summary>Rises with every event made in this process; no two events share one.</summary>
        public long Sequence { get; }

        public ReadOnlySpan<byte> Bytes => Buffer.AsSpan(0, Length);

        public void Return()
        {
            if (Buffer != null)
            {
                ArrayPool<byte>.Shared.Return(Buffer);
            }
        }

        public bool Equals(QueuedEvent other) => Sequence == other.Sequence;

        public override bool Equals(object? obj) => obj is QueuedEvent other && Equals(other);

        public override int GetHashCode() => Sequence.GetHashCode();

        public static bool operator ==(QueuedEvent left, QueuedEvent right) => left.Equals(right);

        public static bool operator !=(QueuedEvent left, QueuedEvent right) => !left.Equals(right);
    }
}
#endif
