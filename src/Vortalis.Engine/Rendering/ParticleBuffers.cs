namespace Vortalis.Engine;

/// <summary>
/// Particle arrays kept for reuse: a shot's muzzle flash, spent case or impact is a new emitter every time, and
/// taking the array a finished one gave back keeps firing free of allocation. Kept per length, a few of each.
/// </summary>
internal sealed class ParticleBuffers
{
    private const int KeptPerLength = 32;
    private readonly Dictionary<int, Stack<Particle[]>> _free = [];

    public Particle[] Rent(int length)
    {
        if (length == 0)
        {
            return [];
        }

        return _free.TryGetValue(length, out var stack) && stack.TryPop(out var buffer) ? buffer : new Particle[length];
    }

    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        if (!_free.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<Particle[]>(KeptPerLength);
            _free.Add(buffer.Length, stack);
        }

        if (stack.Count < KeptPerLength)
        {
            stack.Push(buffer);
        }
    }
}
