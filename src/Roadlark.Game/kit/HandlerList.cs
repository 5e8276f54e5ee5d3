using Roadlark.Engine;

namespace highlight;

/// <summary>
/// The one list behind every observer: handlers in registration order, notified last to first.
/// A removal asked for while a notification runs waits in a queue until the next notification
/// begins, so a handler may drop itself (or others) mid-call without upsetting the walk.
/// </summary>
internal sealed class HandlerList<TDel> where TDel : Delegate
{
    internal readonly List<TDel> mList = new();
    internal readonly List<TDel> lockList = new();
    // A depth rather than a flag, so a handler that notifies the same observer again does not
    // unlock the outer notification when the inner one ends.
    int lockDepth;

    internal bool IsLocked => lockDepth > 0;

    internal void Add(TDel func)
    {
        int pending = lockList.IndexOf(func);
        // Cancels the pending removal; the handler is still registered, since only registered
        // handlers are ever queued (see Remove), so no add can be lost here.
        if (pending >= 0)
        {
            lockList.RemoveAt(pending);
            return;
        }
        if (mList.Contains(func)) return;
        mList.Add(func);
    }

    internal void Remove(TDel func)
    {
        if (IsLocked)
        {
            // Queued once, and only when registered: one re-add then always cancels the removal.
            if (mList.Contains(func) && !lockList.Contains(func)) lockList.Add(func);
            return;
        }
        mList.Remove(func);
    }

    internal void Clear()
    {
        mList.Clear();
        lockList.Clear();
    }

    internal void Notify(Action<TDel> call)
    {
        lockDepth++;
        try
        {
            if (lockList.Count > 0)
            {
                foreach (var gone in lockList)
                    for (int i = mList.Count - 1; i >= 0; i--)
                        if (mList[i].Equals(gone)) mList.RemoveAt(i);
                lockList.Clear();
            }
            // The walk is over the handlers present now: late additions wait for the next
            // notification, and a Clear from inside a handler cannot pull the list from under us.
            var snapshot = mList.ToArray();
            for (int i = snapshot.Length - 1; i >= 0; i--)
            {
                try { call(snapshot[i]); }
                catch (Exception ex) { Log.Error($"Observer handler {snapshot[i].Method.Name} failed", ex); }
            }
        }
        finally
        {
            lockDepth--;
        }
    }
}
