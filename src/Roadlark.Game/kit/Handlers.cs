/*
 * Binds a delegate to its arguments so that code holding just an IHandler can run it through Exc
 * without knowing the argument types. CHandler takes its value at the call instead, so it does not
 * implement IHandler.
 */
namespace highlight;

/// <summary>A call packed with its arguments, to be run later.</summary>
public interface IHandler
{
    void Exc();
}

public sealed class Handler : IHandler
{
    public AcHandler? func;
    public Handler(AcHandler? func) { this.func = func; }
    /// <summary>
    /// A null func makes this do nothing; the delegate is kept afterwards, so a second call runs it
    /// again.
    /// </summary>
    public void Exc() => func?.Invoke();
}

public sealed class Handler<T> : IHandler
{
    public AcHandler<T>? func;
    public T p1;
    public Handler(AcHandler<T>? func, T p1) { this.func = func; this.p1 = p1; }
    /// <summary>
    /// Reads func and p1 at the call, so a change made to either field after construction takes
    /// effect here.
    /// </summary>
    public void Exc() => func?.Invoke(p1);
}

public sealed class Handler<T, T2> : IHandler
{
    public AcHandler<T, T2>? func;
    public T p1;
    public T2 p2;
    public Handler(AcHandler<T, T2>? func, T p1, T2 p2) { this.func = func; this.p1 = p1; this.p2 = p2; }
    public void Exc() => func?.Invoke(p1, p2);
}

public sealed class Handler<T, T2, T3> : IHandler
{
    public AcHandler<T, T2, T3>? func;
    public T p1;
    public T2 p2;
    public T3 p3;
    public Handler(AcHandler<T, T2, T3>? func, T p1, T2 p2, T3 p3) { this.func = func; this.p1 = p1; this.p2 = p2; this.p3 = p3; }
    public void Exc() => func?.Invoke(p1, p2, p3);
}

/// <summary>A held callback whose argument comes at call time.</summary>
public sealed class CHandler<T>
{
    public AcHandler<T>? func;
    public CHandler(AcHandler<T>? func) { this.func = func; }
    public void Exc(T t) => func?.Invoke(t);
}
