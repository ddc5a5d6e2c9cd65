namespace Longhaul.Game.Vehicle;

/// <summary>
/// A curve through keys (time, value), straight between keys and flat beyond the first and
/// the last. A gear's torque curve maps speed / maxspeed to the share of the engine torque
/// that gear delivers there.
/// </summary>
public sealed class TorqueCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <param name="keys">At least one key, in increasing time.</param>
    public TorqueCurve(IReadOnlyList<(float Time, float Value)> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _times = new float[keys.Count];
        _values = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0 && !(keys[i].Time > keys[i - 1].Time))
                throw new ArgumentException($"Key {i} at {keys[i].Time} does not come after key {i - 1} at {keys[i - 1].Time}.", nameof(keys));
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
    }

    public int KeyCount => _times.Length;

    public (float Time, float Value) this[int index] => (_times[index], _values[index]);

    public float Evaluate(float time)
    {
        if (!(time > _times[0]))
            return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last])
            return _values[last];
        int i = 1;
        while (_times[i] < time)
            i++;
        float t = (time - _times[i - 1]) / (_times[i] - _times[i - 1]);
        return _values[i - 1] + (_values[i] - _values[i - 1]) * t;
    }
}
