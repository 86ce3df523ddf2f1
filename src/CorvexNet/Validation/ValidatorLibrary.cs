using CorvexNet.Startup.Services;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IValidatorLibrary"/>
[Service(typeof(IValidatorLibrary))]
public sealed class ValidatorLibrary : IValidatorLibrary
{
    private readonly IServiceProvider? _serviceProvider;
    private readonly Task<Dictionary<Type, Entry>> _validatorsTask;

    [Inject]
    public ValidatorLibrary(IServiceProvider serviceProvider, IReflector reflector)
    {
        _serviceProvider = serviceProvider;
        _validatorsTask = CreateValidators(reflector);
    }

    public ValidatorLibrary(IReadOnlyList<MethodInfo> methods, IServiceProvider? serviceProvider = null)
    {
        _serviceProvider = serviceProvider;
        _validatorsTask = Task.FromResult(AddValidators(methods));
    }

    public void Validate(object @object)
    {
        ArgumentNullException.ThrowIfNull(@object);
        if (!_validatorsTask.GetAwaiter().GetResult().TryGetValue(@object.GetType(), out var validator))
            return;
        object[] arguments = [@object, .. validator.ParameterTypes.Select(Resolve)];
        validator.Info.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private object Resolve(Type type) =>
        _serviceProvider?.GetService(type)
        ?? throw new ArgumentException(
            $"Validator extra parameter type \"{type.Name}\" could not be found in the service provider."
        );

    // Validate blocks the main thread on this task, which therefore must not return to it.
    private async Task<Dictionary<Type, Entry>> CreateValidators(IReflector reflector) =>
        AddValidators(FindValidators(await reflector.GetTypesAsync().ConfigureAwait(false)));

    private static IEnumerable<MethodInfo> FindValidators(IEnumerable<Type> types) =>
        types.StaticMethodsWith<ValidatorAttribute>();

    private Dictionary<Type, Entry> AddValidators(IEnumerable<MethodInfo> methods)
    {
        var validators = new Dictionary<Type, Entry>();
        foreach (var method in methods)
        {
            if (
                Array.ConvertAll(method.GetParameters(), parameter => parameter.ParameterType)
                is not [var validated, .. var services]
            )
                throw new InvalidOperationException(
                    "A validator method must have at least 1 parameter, the type of the object to be validated."
                );
            var priority = method.GetCustomAttribute<ValidatorAttribute>()?.Priority ?? 0;
            var rival = validators.GetValueOrDefault(validated);
            if (rival?.Priority > priority)
                continue;
            if (rival?.Priority == priority)
                throw new InvalidOperationException(
                    Invariant(
                        $"Attempted to add two validators of the same priority {priority} for type \"{validated.Name}\"."
                    )
                );
            if (services.Length > 0 && _serviceProvider is null)
                throw new InvalidOperationException(
                    "Service provider is null while attempting to add validator with extra parameters."
                );
            validators[validated] = new Entry(method, priority, services);
        }
        return validators;
    }

    private sealed record Entry(MethodInfo Info, int Priority, Type[] ParameterTypes);
}
