using Corvex.Reflection.Discovery;

namespace Corvex.Reflection;

public static partial class Injector
{
    /// <summary>Ties each constructor parameter of a set to the instance that will serve it.</summary>
    private sealed class DependencyGraph(Func<Type, object?>? resolver)
    {
        private readonly OrderedDictionary<Type, InjectInstance> _instances = [];
        private readonly Dictionary<Type, InjectInstance> _exported = [];
        private readonly Dictionary<Type, ExternalInstance> _external = [];

        public Descriptor Add(ServiceDefinition definition)
        {
            var (service, implementation) = definition;
            if (!_instances.TryGetValue(implementation, out var instance))
                _instances[implementation] = instance = new InjectInstance(implementation);
            if (service is not null && !_exported.TryAdd(service, instance))
                throw new InjectionException(
                    "There is more than one exported service with interface \"{0}\".",
                    service,
                    implementation
                );
            return new Descriptor(service, instance);
        }

        public void GatherDependencies()
        {
            foreach (var (implementation, instance) in _instances)
            {
                instance.Creator = FindInjectableCtor(implementation);
                instance.Requires = Array.ConvertAll(
                    instance.Creator.GetParameters(),
                    parameter => Resolve(parameter, implementation)
                );
            }
        }

        private static ConstructorInfo FindInjectableCtor(Type implementation) =>
            Array.FindAll(implementation.GetConstructors(), ctor => ctor.IsDefined(typeof(InjectAttribute))) switch
            {
                [var marked] => marked,
                [] => implementation.GetConstructor(Type.EmptyTypes)
                    ?? throw new InjectionException(
                        "There is no injectable or parameterless constructor on type \"{1}\".",
                        null,
                        implementation
                    ),
                _ => throw new InjectionException(
                    "There is more than one injectable constructor on type \"{1}\".",
                    null,
                    implementation
                ),
            };

        private InstanceReference Resolve(ParameterInfo parameter, Type dependent)
        {
            var request = parameter.ParameterType;
            var optional = parameter.IsDefined(typeof(OptionalAttribute));
            var instance = TryResolveInternal(request) ?? TryResolveExternal(request);
            if (instance is null && !optional)
                throw new InjectionException(
                    "Cannot find referenced service \"{0}\" from \"{1}\".",
                    request,
                    dependent
                );
            return new InstanceReference(instance, optional);
        }

        private Instance? TryResolveInternal(Type request) => _exported.GetValueOrDefault(request);

        private ExternalInstance? TryResolveExternal(Type request)
        {
            if (resolver is null)
                return null;
            if (!_external.TryGetValue(request, out var instance))
                _external[request] = instance = new ExternalInstance(resolver, request);
            return instance;
        }
    }
}
