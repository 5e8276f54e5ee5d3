using Roadlark.Engine;

namespace highlight;

/// <summary>
/// A millisecond timer: set at <c>_creat</c>, it waits <c>_start</c>, then runs for <c>_len</c>
/// (a negative length runs for ever). The clock is real time since start-up.
/// </summary>
public class CDData : IEquatable<CDData>
{
    public int _creat;
    public int _start;
    public int _len;

    /// <summary>Now, in milliseconds of real time since start-up, rounded half to even.</summary>
    public static int time => (int)Math.Round(Time.RealtimeSinceStartup * 1000.0, MidpointRounding.ToEven);

    public static int render_time = 0;

    public static readonly CDData One = new(1, 0);
    public static readonly CDData Zero = new(0, 0);
    public static readonly CDData Min = new(-1, 0);

    public CDData(int len, int _start)
    {
        this._start = _start;
        _len = len;
        _creat = time;
    }

    /// <summary>The clock this timer reads.</summary>
    public virtual int gettime => time;

    public int start => _start;
    public int length => _len;
    public int creat => _creat;
    public int runTime => _creat + _start;
    public int endTime => runTime + _len;
    /// <summary>Elapsed since the timer began running; negative during the delay.</summary>
    public int curLength => gettime - runTime;
    public int remindTime => endTime - gettime;
    public float progress => curLength >= _len ? 1f : (float)curLength / _len;
    public bool IsRuning => gettime >= runTime;
    public bool IsComplete => _len >= 0 && gettime >= endTime;

    public CDData Set(int len, int _start)
    {
        this._start = _start;
        _len = len;
        _creat = gettime;
        return this;
    }

    public CDData SetCDData(CDData cd)
    {
        _creat = cd._creat;
        _start = cd._start;
        _len = cd._len;
        return this;
    }

    public void AddLen(int l) => _len += l;

    public CDData Reset()
    {
        _creat = time;
        return this;
    }

    /// <summary>The next period begins where this one ended.</summary>
    public void AddRunLength() => _creat += _len;

    /// <summary>Makes the timer complete at once.</summary>
    public virtual CDData Clear()
    {
        _creat = time - _start - _len;
        return this;
    }

    public CDData Clone() => new(_len, _start);

    public bool Equals(CDData? other)
        => other is not null && other._creat == _creat && other._start == _start && other._len == _len;

    public override bool Equals(object? obj) => Equals(obj as CDData);
    public override int GetHashCode() => HashCode.Combine(_creat, _start, _len);

    public override string ToString()
        => "(" + _start.ToString(System.Globalization.CultureInfo.InvariantCulture) + ","
           + _len.ToString(System.Globalization.CultureInfo.InvariantCulture) + ","
           + curLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + ","
           + (IsComplete ? "True" : "False") + ")";
}

/// <summary>A timer on the render clock, which the drawing side advances.</summary>
public class CDDataRender : CDData
{
    public CDDataRender(int len, int _start) : base(len, _start) { }
    public override int gettime => render_time;
}

/// <summary>A timer whose clock runs at scale ÷ 1000 of real speed since it was set.</summary>
public class CDDataScale : CDData
{
    public int _scale = 1000;

    public CDDataScale(int len, int _start) : base(len, _start) { }

    public int scale
    {
        get => _scale;
        set => _scale = value;
    }

    public override int gettime
    {
        get
        {
            int now = time;
            if (_scale == 1000) return now;
            // Divided by 1000 rather than multiplied by 0.001, so exact halves stay halves.
            double extra = (double)(now - _creat) * (_scale - 1000) / 1000.0;
            return now + (int)Math.Round(extra, MidpointRounding.ToEven);
        }
    }
}
