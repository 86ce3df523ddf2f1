namespace Corvex.Reflection;

public static partial class Injector
{
    public enum State : uint
    {
        Inactive,
        Creating,
        Active,
        Error,
    }

    /// <summary>One object of a set, before and after it exists.</summary>
    public abstract class Instance
    {
        public object? Object { get; private protected set; }

        public State State { get; private protected set; }

        /// <summary>Obtains the object, at most once, and appends whatever it constructs to the list.</summary>
        internal abstract void Build(List<object> created);
    }

    private readonly record struct InstanceReference(Instance? Instance, bool Optional);

    /// <summary>An object that the set constructs and owns.</summary>
    private sealed class InjectInstance(Type implementation) : Instance
    {
        public ConstructorInfo? Creator { get; set; }

        public InstanceReference[] Requires { get; set; } = [];

        internal override void Build(List<object> created)
        {
            if (State is State.Creating)
                throw Failure("Injection dependency cycle trying to construct \"{1}\" again.");
            if (State is not State.Inactive)
                return;

            State = State.Creating;
            try
            {
                Object = Construct(Array.ConvertAll(Requires, reference => Obtain(reference, created)));
                created.Add(Object);
                State = State.Active;
            }
            catch
            {
                State = State.Error;
                throw;
            }
        }

        private object? Obtain(InstanceReference reference, List<object> created)
        {
            reference.Instance?.Build(created);
            return reference switch
            {
                { Instance.Object: { } dependency } => dependency,
                { Optional: true } => null,
                { Instance: ExternalInstance external } => throw Failure(
                    "Cannot find external referenced service \"{0}\" from \"{1}\".",
                    external.Request
                ),
                { Instance: null } => throw Failure("Missing referenced service from \"{1}\"."),
                _ => throw Failure("Null service instance from \"{1}\"."),
            };
        }

        private object Construct(object?[] arguments)
        {
            Measure.Cookie cookie = default;
            Measure.Begin(ref cookie);
            try
            {
                var built = Creator!.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
                Measure.End(ref cookie, 40, "Injected instantiation of \"{1}\" took {0}ms.", implementation.Name);
                return built;
            }
            catch (Exception error)
            {
                throw Failure("Injected instantiation failed for \"{1}\".", inner: error);
            }
        }

        private InjectionException Failure(string format, Type? service = null, Exception? inner = null) =>
            new(format, service, implementation, inner);
    }

    /// <summary>An object borrowed from the parent provider, which the set never ticks or disposes.</summary>
    private sealed class ExternalInstance(Func<Type, object?> resolver, Type request) : Instance
    {
        public Type Request => request;

        internal override void Build(List<object> created)
        {
            if (State is not State.Inactive)
                return;
            try
            {
                Object = resolver(request);
                State = State.Active;
            }
            catch (Exception error)
            {
                State = State.Error;
                throw new InjectionException("Resolve failed for external service \"{0}\".", request, null, error);
            }
        }
    }
}
