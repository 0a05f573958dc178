/*
 * Maps Java names to the reflected members of one emulated class, so that a call given by name and
 * arguments can be resolved. The constructor scans the type and its bases once and fills the
 * tables, which do not change afterwards. Method and constructor look-ups go through Choose, which
 * compares Java signatures, while fields go by name and staticness alone. A failed look-up throws
 * a JavaException rather than returning null.
 */
using System.Reflection;

namespace Marrowin.Platform.Android;

/// <summary>What the bridge knows of one emulated class: its Java name, constructors, methods and fields by Java name.</summary>
internal sealed class JavaClassInfo
{
    private readonly Dictionary<string, List<MethodInfo>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MemberInfo> _fields = new(StringComparer.Ordinal);

    public JavaClassInfo(Type type)
    {
        Type = type;
        Name = type.GetCustomAttribute<JavaClassAttribute>()?.Name
            ?? throw new ArgumentException(type.Name + " has no Java class name.", nameof(type));
        // Only public constructors are returned here, unlike the scan below, which also takes
        // non-public members.
        Constructors = type.GetConstructors();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        // Walks from the derived class up, which lets the first member found win over a base's.
        // Each level lists only its own members, so inherited ones are not seen twice.
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            foreach (MemberInfo member in t.GetMembers(all | BindingFlags.DeclaredOnly))
            {
                string? javaName = member.GetCustomAttribute<JavaMemberAttribute>()?.Name;
                if (javaName is null) continue;
                if (member is MethodInfo method)
                {
                    if (!_methods.TryGetValue(javaName, out List<MethodInfo>? list)) _methods[javaName] = list = new List<MethodInfo>();
                    // A derived class's overload of the same signature hides its base's.
                    string signature = JavaSignature.OfParameters(method.GetParameters());
                    if (list.All(m => JavaSignature.OfParameters(m.GetParameters()) != signature)) list.Add(method);
                }
                else
                {
                    // TryAdd keeps the entry already there, so a derived field or property hides a
                    // base's of the same Java name.
                    _fields.TryAdd(javaName, member);
                }
            }
        }
    }

    public Type Type { get; }

    public string Name { get; }

    public IReadOnlyList<ConstructorInfo> Constructors { get; }

    public ConstructorInfo FindConstructor(IReadOnlyList<object?> args) =>
        Choose(Constructors, args) ?? throw new JavaException("java.lang.NoSuchMethodError", Name + ".<init>" + JavaSignature.Of(args));

    public MethodInfo FindMethod(string name, IReadOnlyList<object?> args, bool isStatic)
    {
        // Filtering by staticness first means a static call never resolves to an instance method,
        // even when the signature fits.
        MethodBase? found = _methods.TryGetValue(name, out List<MethodInfo>? list)
            ? Choose(list.Where(m => m.IsStatic == isStatic).ToList(), args)
            : null;
        return found as MethodInfo
            ?? throw new JavaException("java.lang.NoSuchMethodError", (isStatic ? "static " : "") + Name + "." + name + JavaSignature.Of(args));
    }

    public MemberInfo FindField(string name, bool isStatic)
    {
        if (_fields.TryGetValue(name, out MemberInfo? member) && IsStatic(member) == isStatic) return member;
        throw new JavaException("java.lang.NoSuchFieldError", (isStatic ? "static " : "") + Name + "." + name);
    }

    private static bool IsStatic(MemberInfo member) => member switch
    {
        FieldInfo f => f.IsStatic,
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
        _ => false,
    };

    /// <summary>The overload whose signature is the arguments' exactly, else the one overload that accepts them.</summary>
    private static T? Choose<T>(IReadOnlyList<T> candidates, IReadOnlyList<object?> args)
        where T : MethodBase
    {
        string signature = JavaSignature.Of(args);
        List<T> fitting = candidates.Where(c => c.GetParameters().Length == args.Count).ToList();
        T? exact = fitting.FirstOrDefault(c => JavaSignature.OfParameters(c.GetParameters()) == signature);
        if (exact is not null) return exact;
        // Reached, for example, when a null is passed: it reads as Object, so a null cause misses
        // the exact match with an AdError parameter but is accepted here. Two or more accepting
        // overloads count as none, and the caller then throws.
        List<T> accepting = fitting.Where(c => c.GetParameters().Select((p, i) => JavaSignature.Accepts(p, args[i])).All(ok => ok)).ToList();
        return accepting.Count == 1 ? accepting[0] : null;
    }
}
