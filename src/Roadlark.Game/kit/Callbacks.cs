namespace highlight;

// Two callbacks are the same handler when they call the same method on the same target;
// delegate equality already means exactly that, so the lists below rely on it.
public delegate void AcHandler();
public delegate void AcHandler<in T>(T t);
public delegate void AcHandler<in T1, in T2>(T1 t1, T2 t2);
public delegate void AcHandler<in T1, in T2, in T3>(T1 t1, T2 t2, T3 t3);
public delegate void AcHandler<in T1, in T2, in T3, in T4>(T1 t1, T2 t2, T3 t3, T4 t4);

public interface IObserver
{
    void Clear();
}
