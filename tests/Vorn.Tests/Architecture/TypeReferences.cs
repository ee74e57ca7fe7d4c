/*
 * Collects the types a given type depends on, using reflection for its declarations and a small IL
 * reader for its method bodies. Of gathers the signatures and hands each body to AddFromIl, which
 * walks the instructions and resolves their metadata tokens. Everything goes through Add, which
 * unwraps and deduplicates types into one set.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Vorn.Tests.Architecture;

/// <summary>Every type a type names: in its base, interfaces, fields, signatures and method bodies.</summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by opcode value as a signed short, so two-byte opcodes have negative keys: 0xFE01 is
    /// stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> s_operands = ReadOpCodes();

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // An interface has no base type; Add ignores the null.
        Add(found, type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Add(found, i);
        }
        foreach (var field in type.GetFields(Declared))
        {
            Add(found, field.FieldType);
        }
        foreach (var property in type.GetProperties(Declared))
        {
            Add(found, property.PropertyType);
        }
        foreach (var e in type.GetEvents(Declared))
        {
            Add(found, e.EventHandlerType);
        }
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                Add(found, info.ReturnType);
            }
            foreach (var parameter in method.GetParameters())
            {
                Add(found, parameter.ParameterType);
            }
            // Abstract and extern methods have no IL body, so only their signatures count.
            var body = method.GetMethodBody();
            if (body == null)
            {
                continue;
            }
            foreach (var local in body.LocalVariables)
            {
                Add(found, local.LocalType);
            }
            AddFromIl(found, method, body.GetILAsByteArray() ?? []);
        }
        return found;
    }

    private static void AddFromIl(HashSet<Type> found, MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, which ResolveMember can only
        // bind when given the arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short code = il[i++];
            // 0xFE announces a two-byte opcode. The bytes FE 01 combine to 0xFE01, and the cast to
            // short gives the same negative key as the table.
            if (code == 0xFE)
            {
                code = (short)(0xFE00 | il[i++]);
            }
            var operand = s_operands[code];
            var size = OperandSize(operand, il, i);
            // Only these operands hold a token for a type or member. Strings, numbers and branch
            // targets are stepped over.
            if (operand is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                var token = BitConverter.ToInt32(il, i);
                try
                {
                    switch (module.ResolveMember(token, typeArgs, methodArgs))
                    {
                        // Must come before the MemberInfo case, since Type derives from it. For
                        // other members only the declaring type is added.
                        case Type t:
                            Add(found, t);
                            break;
                        case MemberInfo m:
                            Add(found, m.DeclaringType);
                            break;
                    }
                }
                catch (ArgumentException)
                {
                    // A token of a generic context the scan cannot rebuild names nothing new.
                }
            }
            // The step must match the operand's exact size, or the next read would take operand
            // bytes for an opcode.
            i += size;
        }
    }

    /// <summary>
    /// A switch stores a count and then one 4-byte target per case, so 3 cases take 4 + 4 * 3 = 16
    /// bytes. The default covers the 4-byte rest, such as tokens, long branches and 32-bit numbers.
    /// </summary>
    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    private static void Add(HashSet<Type> found, Type? type)
    {
        // Peels off arrays, pointers and by-ref markers layer by layer, so a ref parameter of type
        // Foo[] counts as Foo.
        while (type is { HasElementType: true })
        {
            type = type.GetElementType();
        }
        // found.Add returns false for a type already seen, which also ends the recursion when
        // generic arguments lead back to it.
        if (type == null || type.IsGenericParameter || !found.Add(type) || !type.IsGenericType)
        {
            return;
        }
        foreach (var argument in type.GetGenericArguments())
        {
            // A constructed generic counts along with its arguments: List<Foo> adds both List<Foo>
            // and Foo.
            Add(found, argument);
        }
    }

    /// <summary>
    /// Builds the table from the public static fields of OpCodes, so operand kinds come from the
    /// runtime and not from a handwritten list.
    /// </summary>
    private static Dictionary<short, OperandType> ReadOpCodes()
    {
        var table = new Dictionary<short, OperandType>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            table[op.Value] = op.OperandType;
        }
        return table;
    }
}
