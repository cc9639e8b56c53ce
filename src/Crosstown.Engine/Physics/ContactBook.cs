namespace Crosstown.Engine.Physics;

/// <summary>
/// Keeps, per pair of volumes, whether its began moment has gone out, so began and ended each reach
/// a side once. Moments run game code that may switch objects off or destroy them mid-delivery:
/// a side that has left gets nothing further, a side that heard began hears ended, and a side that
/// never heard began never hears ended.
/// </summary>
internal sealed class ContactBook
{
    // Room for a busy street's contacts from the start, so a new peak in traffic rarely grows them mid-drive.
    private const int ExpectedPairs = 256;

    private readonly Dictionary<long, int> _index = new(ExpectedPairs, SpreadKeyComparer.Instance);
    private readonly List<ActivePair> _pairs = new(ExpectedPairs);
    private readonly List<Touch> _began = new(ExpectedPairs);
    private readonly List<long> _ended = new(ExpectedPairs);

    // Keys of pairs being ended for a volume; nested calls stack their keys after the caller's.
    private readonly List<long> _ending = new();
    private int _step;

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Compares this step's touching pairs with the active ones and delivers the difference.</summary>
    public void Update(List<Touch> touches)
    {
        _step++;

        // Sized by what could end or begin, so a step where many do grows nothing.
        _ended.EnsureCapacity(_pairs.Count);
        _began.EnsureCapacity(touches.Count);
        MarkTouching(touches);
        for (int i = 0; i < _pairs.Count; i++)
        {
            if (_pairs[i].SeenStep != _step)
            {
                _ended.Add(_pairs[i].Key);
            }
        }

        for (int i = 0; i < _ended.Count; i++)
        {
            End(_ended[i]);
        }

        for (int i = 0; i < _began.Count; i++)
        {
            Begin(_began[i]);
        }

        _began.Clear();
        _ended.Clear();
    }

    /// <summary>Ends every pair of the volume; call after it leaves the world or stops or starts being a trigger.</summary>
    public void EndAll(Volume volume)
    {
        if (volume.PairCount == 0)
        {
            return;
        }

        int first = _ending.Count;
        for (int i = 0; i < _pairs.Count; i++)
        {
            if (_pairs[i].A == volume || _pairs[i].B == volume)
            {
                _ending.Add(_pairs[i].Key);
            }
        }

        int last = _ending.Count;
        for (int i = first; i < last; i++)
        {
            End(_ending[i]);
        }

        _ending.RemoveRange(first, _ending.Count - first);
    }

    private static bool IsLive(Volume volume) => volume.World is not null;

    private static void SendBegan(Volume receiver, Volume other, in Touch touch, bool receiverIsA)
    {
        var target = receiver.SceneObject;
        if (touch.IsTrigger)
        {
            target.SendTriggerBegan(other);
            return;
        }

        if (CollisionListeners.Any(target))
        {
            float sign = receiverIsA ? 1f : -1f;
            target.SendCollisionBegan(other, touch.RelativeVelocity * sign, touch.Normal * sign, touch.Point);
        }
    }

    private void MarkTouching(List<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (_index.TryGetValue(touches[i].Key, out int slot))
            {
                var pair = _pairs[slot];
                pair.SeenStep = _step;
                _pairs[slot] = pair;
            }
            else
            {
                _began.Add(touches[i]);
            }
        }
    }

    private void Begin(in Touch touch)
    {
        if (!IsLive(touch.A) || !IsLive(touch.B) || _index.ContainsKey(touch.Key))
        {
            return;
        }

        _index.Add(touch.Key, _pairs.Count);
        _pairs.Add(new ActivePair { A = touch.A, B = touch.B, Key = touch.Key, IsTrigger = touch.IsTrigger, SeenStep = _step });
        touch.A.PairCount++;
        touch.B.PairCount++;

        MarkTold(touch.Key, sideA: true);
        SendBegan(touch.A, touch.B, touch, receiverIsA: true);

        // A's moment may have ended the pair or switched B off.
        if (IsLive(touch.B) && _index.ContainsKey(touch.Key))
        {
            MarkTold(touch.Key, sideA: false);
            SendBegan(touch.B, touch.A, touch, receiverIsA: false);
        }
    }

    private void End(long key)
    {
        if (!_index.TryGetValue(key, out int slot))
        {
            return;
        }

        var pair = _pairs[slot];
        RemoveAt(slot);
        pair.A.PairCount--;
        pair.B.PairCount--;
        if (!pair.IsTrigger)
        {
            return;
        }

        if (pair.ToldA && IsLive(pair.A))
        {
            pair.A.SceneObject.SendTriggerEnded(pair.B);
        }

        if (pair.ToldB && IsLive(pair.B))
        {
            pair.B.SceneObject.SendTriggerEnded(pair.A);
        }
    }

    private void MarkTold(long key, bool sideA)
    {
        int slot = _index[key];
        var pair = _pairs[slot];
        if (sideA)
        {
            pair.ToldA = true;
        }
        else
        {
            pair.ToldB = true;
        }

        _pairs[slot] = pair;
    }

    private void RemoveAt(int slot)
    {
        int last = _pairs.Count - 1;
        _index.Remove(_pairs[slot].Key);
        if (slot != last)
        {
            var moved = _pairs[last];
            _pairs[slot] = moved;
            _index[moved.Key] = slot;
        }

        _pairs.RemoveAt(last);
    }
}
