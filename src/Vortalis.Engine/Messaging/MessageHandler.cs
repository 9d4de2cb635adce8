/*
 * Turns a reflected component method into an object that can be called with a packed message
 * argument. TryCreate checks the method's shape, maps its parameter type to an argument kind and
 * closes one of four nested generic classes over the declaring type. That class binds its delegate
 * while it is constructed, so the reflection is over before the first Invoke. Invoke then casts
 * the target, unpacks the argument through Extract where the method takes one, and hands back a
 * routine or null.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vortalis.Engine;

/// <summary>
/// A compiled call of one handler method: built once per (component type, method name) with reflection,
/// then invoked through a typed delegate, so a send does no reflection and allocates nothing.
/// </summary>
internal abstract class MessageHandler
{
    protected MessageHandler(MethodInfo method, MessageArgumentKind parameterKind)
    {
        Method = method;
        ParameterKind = parameterKind;
    }

    public MethodInfo Method { get; }

    /// <summary><see cref="MessageArgumentKind.None"/> for a method without parameter.</summary>
    public MessageArgumentKind ParameterKind { get; }

    /// <summary>
    /// Matches the same exact return type that TryCreate accepts, so a true value means a
    /// RoutineHandler was built.
    /// </summary>
    public bool IsRoutine => Method.ReturnType == typeof(IEnumerator);

    /// <summary>Runs a plain handler; returns the routine a routine handler produced (the caller starts it).</summary>
    public abstract IEnumerator? Invoke(Component target, in MessageArgument argument);

    /// <summary>Builds the handler for a method, or null when its signature cannot receive messages.</summary>
    public static MessageHandler? TryCreate(MethodInfo method)
    {
        var declaring = method.DeclaringType;
        if (declaring is null || !typeof(Component).IsAssignableFrom(declaring) || method.IsGenericMethodDefinition)
        {
            return null;
        }

        var returnsRoutine = method.ReturnType == typeof(IEnumerator);
        // The nested classes bind only void and IEnumerator, so a method returning int or
        // IEnumerator<int> gets no handler.
        if (method.ReturnType != typeof(void) && !returnsRoutine)
        {
            return null;
        }

        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            // Closing over the declaring type, not the type of some instance, lets a handler for
            // an inherited method accept every subclass. A void method without parameters declared
            // on Door gives VoidHandler<Door>.
            var type = (returnsRoutine ? typeof(RoutineHandler<>) : typeof(VoidHandler<>)).MakeGenericType(declaring);
            return (MessageHandler)Activator.CreateInstance(type, method)!;
        }

        // Parameters marked ref, out or in are all by-ref types, which cannot serve as a generic
        // type argument.
        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
        {
            return null;
        }

        var argType = parameters[0].ParameterType;
        var kind = KindOf(argType);
        // From KindOf, None means an unsupported type; the method without parameters, which also
        // carries None, has already returned above.
        if (kind == MessageArgumentKind.None)
        {
            return null;
        }

        var handlerType = (returnsRoutine ? typeof(RoutineHandler<,>) : typeof(VoidHandler<,>)).MakeGenericType(declaring, argType);
        return (MessageHandler)Activator.CreateInstance(handlerType, method, kind)!;
    }

    private static MessageArgumentKind KindOf(Type type)
    {
        if (type == typeof(int))
        {
            return MessageArgumentKind.Int;
        }

        if (type == typeof(float))
        {
            return MessageArgumentKind.Real;
        }

        if (type == typeof(bool))
        {
            return MessageArgumentKind.Bool;
        }

        if (type == typeof(Vector3))
        {
            return MessageArgumentKind.Point;
        }

        if (type == typeof(string))
        {
            return MessageArgumentKind.Text;
        }

        // Types are compared exactly, so enums, long and classes derived from SceneObject are
        // refused. A new value type needs a branch both here and in Extract.
        return type == typeof(SceneObject) ? MessageArgumentKind.Object : MessageArgumentKind.None;
    }

    /// <summary>
    /// Reads the field that TArg selects without looking at the kind the argument was packed with,
    /// so the caller must match it to ParameterKind first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected static TArg Extract<TArg>(in MessageArgument argument)
    {
        if (typeof(TArg) == typeof(int))
        {
            var value = argument.IntValue;
            // The type test proves TArg is int, so this reinterprets the local copy in place and
            // avoids boxing.
            return Unsafe.As<int, TArg>(ref value);
        }

        if (typeof(TArg) == typeof(float))
        {
            var value = argument.RealValue;
            return Unsafe.As<float, TArg>(ref value);
        }

        if (typeof(TArg) == typeof(bool))
        {
            var value = argument.BoolValue;
            return Unsafe.As<bool, TArg>(ref value);
        }

        if (typeof(TArg) == typeof(Vector3))
        {
            var value = argument.PointValue;
            return Unsafe.As<Vector3, TArg>(ref value);
        }

        // Only string and SceneObject get here, both reference types, so a null reference passes
        // through as null.
        return (TArg)argument.Reference!;
    }

    private sealed class VoidHandler<TComponent>(MethodInfo method) : MessageHandler(method, MessageArgumentKind.None)
        where TComponent : Component
    {
        /// <summary>
        /// An open instance delegate: the component is its first parameter, so one handler serves
        /// all instances.
        /// </summary>
        private readonly Action<TComponent> _call = method.CreateDelegate<Action<TComponent>>();

        public override IEnumerator? Invoke(Component target, in MessageArgument argument)
        {
            _call((TComponent)target);
            return null;
        }
    }

    private sealed class VoidHandler<TComponent, TArg>(MethodInfo method, MessageArgumentKind kind) : MessageHandler(method, kind)
        where TComponent : Component
    {
        private readonly Action<TComponent, TArg> _call = method.CreateDelegate<Action<TComponent, TArg>>();

        public override IEnumerator? Invoke(Component target, in MessageArgument argument)
        {
            _call((TComponent)target, Extract<TArg>(argument));
            return null;
        }
    }

    private sealed class RoutineHandler<TComponent>(MethodInfo method) : MessageHandler(method, MessageArgumentKind.None)
        where TComponent : Component
    {
        private readonly Func<TComponent, IEnumerator> _call = method.CreateDelegate<Func<TComponent, IEnumerator>>();

        /// <summary>
        /// For an iterator method this call only creates the enumerator; its body starts running at
        /// the first MoveNext.
        /// </summary>
        public override IEnumerator? Invoke(Component target, in MessageArgument argument) => _call((TComponent)target);
    }

    private sealed class RoutineHandler<TComponent, TArg>(MethodInfo method, MessageArgumentKind kind) : MessageHandler(method, kind)
        where TComponent : Component
    {
        private readonly Func<TComponent, TArg, IEnumerator> _call = method.CreateDelegate<Func<TComponent, TArg, IEnumerator>>();

        public override IEnumerator? Invoke(Component target, in MessageArgument argument) => _call((TComponent)target, Extract<TArg>(argument));
    }
}
