namespace Kestrune.Platform.Audio;

/// <summary>
/// A bounded queue of samples between one writer thread (a decoder) and the mixer. The writer waits while it is full;
/// the mixer never waits unless asked to (the silent output, which must not run ahead of the decoder). A
/// <see cref="Generation"/> bump empties the queue and tells the writer that what it holds is stale.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] items;
    private readonly object gate = new();
    private int head;
    private int count;
    private bool completed;
    private bool closed;

    public SampleRing(int capacity) => items = new float[capacity];

    public int Generation { get; private set; }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return count;
            }
        }
    }

    /// <summary>True once the writer said no more will come and the queue is empty.</summary>
    public bool IsDrained
    {
        get
        {
            lock (gate)
            {
                return completed && count == 0;
            }
        }
    }

    /// <summary>Adds samples, waiting for room. Returns false if the generation moved on or the ring closed.</summary>
    public bool Write(ReadOnlySpan<float> samples, int generation)
    {
        lock (gate)
        {
            var i = 0;
            while (i < samples.Length)
            {
                while (count == items.Length && !closed && generation == Generation)
                {
                    Monitor.Wait(gate);
                }

                if (closed || generation != Generation)
                {
                    return false;
                }

                for (; i < samples.Length && count < items.Length; i++)
                {
                    items[(head + count) % items.Length] = samples[i];
                    count++;
                }

                Monitor.PulseAll(gate);
            }

            return true;
        }
    }

    public void Complete(int generation)
    {
        lock (gate)
        {
            if (generation == Generation)
            {
                completed = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Takes up to <paramref name="dest"/>'s length; with a wait, blocks until that much came or the end.</summary>
    public int Read(Span<float> dest, TimeSpan wait)
    {
        lock (gate)
        {
            var deadline = DateTime.UtcNow + wait;
            while (wait > TimeSpan.Zero && count < dest.Length && !completed && !closed)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    break;
                }
            }

            var n = Math.Min(dest.Length, count);
            for (var i = 0; i < n; i++)
            {
                dest[i] = items[(head + i) % items.Length];
            }

            head = (head + n) % items.Length;
            count -= n;
            Monitor.PulseAll(gate);
            return n;
        }
    }

    /// <summary>Drops everything queued and starts a new generation; returns it.</summary>
    public int Reset()
    {
        lock (gate)
        {
            head = count = 0;
            completed = false;
            Generation++;
            Monitor.PulseAll(gate);
            return Generation;
        }
    }

    /// <summary>Wakes and refuses the writer for good.</summary>
    public void Close()
    {
        lock (gate)
        {
            closed = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until the generation differs from <paramref name="seen"/> or the ring closes; false when closed.</summary>
    public bool WaitForChange(int seen)
    {
        lock (gate)
        {
            while (!closed && Generation == seen)
            {
                Monitor.Wait(gate);
            }

            return !closed;
        }
    }
}
