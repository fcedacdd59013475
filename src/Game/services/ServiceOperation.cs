using System.Collections;

namespace Game.Services;

/// <summary>
/// A request to a platform service that answers later, on the main thread. A timed sequence waits for
/// it by yielding it; <see cref="Completed"/> tells a listener instead. The error type's default value
/// (its "no error" member) means success.
/// </summary>
public sealed class ServiceOperation<TResult, TError> : IEnumerator where TError : struct, Enum
{
    private Action<ServiceOperation<TResult, TError>>? completed;

    public bool IsDone { get; private set; }

    public bool IsSuccessful => IsDone && EqualityComparer<TError>.Default.Equals(Error, default);

    /// <summary>What the service answered, if anything; a failed answer may still carry one.</summary>
    public TResult? Result { get; private set; }

    public TError Error { get; private set; }

    /// <summary>Runs once the answer is in; added after that, it runs at once.</summary>
    public event Action<ServiceOperation<TResult, TError>>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Finish(TResult? result, TError error)
    {
        if (IsDone) throw new InvalidOperationException("a service operation answers only once");
        Result = result;
        Error = error;
        IsDone = true;
        completed?.Invoke(this);
        completed = null;
    }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset() => throw new NotSupportedException("a service operation cannot be waited for again from the start");
}
