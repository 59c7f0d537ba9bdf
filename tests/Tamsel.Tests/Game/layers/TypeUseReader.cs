/*
 * Walks the metadata tables and the IL of an assembly file without loading it for execution. Read
 * opens the file and ReadAll visits each type definition; NamedBy gathers what its declarations
 * name, and Method, Body and Instruction go on into its code. Tokens end in Names, which hands
 * signatures to SignatureNames, and that calls back into Names for the types inside them. The file
 * must stay open for the whole walk, because method bodies are read from it on demand.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tamsel.Tests.Game.Layers;

/// <summary>A type as the metadata names it: its namespace (an enclosing type's, for a nested one) and its full name.</summary>
internal readonly record struct NamedType(string Namespace, string FullName);

/// <summary>One type of an assembly naming another somewhere in its metadata or its code.</summary>
internal readonly record struct TypeUse(NamedType User, NamedType Used);

/// <summary>
/// Reads every type that each type of a compiled assembly names: its base type, interfaces and generic
/// constraints, the signatures of its fields, methods, properties and events, its attributes, and every
/// type, method and field its method bodies mention (with their locals and caught exceptions). What a
/// compiler-made nested type names (a lambda's closure, an async state machine) counts for the type
/// whose code it was made from, so the user is always a type a developer wrote.
/// </summary>
internal sealed class TypeUseReader
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, taken from the runtime's own list.
    /// Value is a signed short, so the cast to ushort is needed for two-byte opcodes: ceq is stored
    /// as a negative number and becomes 0xFE01, the form Instruction looks up.
    /// </summary>
    private static readonly IReadOnlyDictionary<ushort, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(op => (ushort)op.Value, op => op.OperandType);

    private readonly PEReader _pe;
    private readonly MetadataReader _md;
    private readonly SignatureNames _signatures;

    private TypeUseReader(PEReader pe)
    {
        _pe = pe;
        _md = pe.GetMetadataReader();
        _signatures = new SignatureNames(this);
    }

    /// <summary>Every distinct (user, used) pair of the assembly file at <paramref name="path"/>.</summary>
    public static IReadOnlyCollection<TypeUse> Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        // ReadAll returns a finished set, not a lazy sequence, so nothing touches the stream after
        // the using declarations close it.
        return new TypeUseReader(pe).ReadAll();
    }

    private HashSet<TypeUse> ReadAll()
    {
        var uses = new HashSet<TypeUse>();
        foreach (var handle in _md.TypeDefinitions)
        {
            // The table lists nested types as rows of their own. Each is read once and credited to
            // its outermost type, and that holds for nested types written by hand as well, such as
            // ByNestedType.Inner.
            var user = Name(Outermost(handle));
            foreach (var used in NamedBy(_md.GetTypeDefinition(handle)))
            {
                uses.Add(new TypeUse(user, used));
            }
        }
        return uses;
    }

    private IEnumerable<NamedType> NamedBy(TypeDefinition type)
    {
        var names = new List<NamedType>();
        // Interfaces and the module's own pseudo-type have no base type.
        if (!type.BaseType.IsNil)
        {
            names.AddRange(Names(type.BaseType));
        }
        foreach (var implementation in type.GetInterfaceImplementations())
        {
            names.AddRange(Names(_md.GetInterfaceImplementation(implementation).Interface));
        }
        names.AddRange(GenericParameters(type.GetGenericParameters()));
        names.AddRange(Attributes(type.GetCustomAttributes()));
        // These rows tie a body to the member it explicitly implements, so the declaration's type
        // and signature count as named.
        foreach (var implementation in type.GetMethodImplementations())
        {
            names.AddRange(Names(_md.GetMethodImplementation(implementation).MethodDeclaration));
        }
        foreach (var handle in type.GetFields())
        {
            var field = _md.GetFieldDefinition(handle);
            // A field's signature is a single type and decodes straight to a list; methods and
            // properties have a return type and parameters that Flatten has to join.
            names.AddRange(field.DecodeSignature(_signatures, null));
            names.AddRange(Attributes(field.GetCustomAttributes()));
        }
        foreach (var handle in type.GetProperties())
        {
            var property = _md.GetPropertyDefinition(handle);
            // A property has parameters when it is an indexer.
            names.AddRange(Flatten(property.DecodeSignature(_signatures, null)));
            names.AddRange(Attributes(property.GetCustomAttributes()));
        }
        foreach (var handle in type.GetEvents())
        {
            var declared = _md.GetEventDefinition(handle);
            // An event stores its type as a token, not as a signature, hence Names instead of a
            // decoder.
            names.AddRange(Names(declared.Type));
            names.AddRange(Attributes(declared.GetCustomAttributes()));
        }
        foreach (var handle in type.GetMethods())
        {
            names.AddRange(Method(_md.GetMethodDefinition(handle)));
        }
        return names;
    }

    private IEnumerable<NamedType> Method(MethodDefinition method)
    {
        var names = new List<NamedType>(Flatten(method.DecodeSignature(_signatures, null)));
        names.AddRange(GenericParameters(method.GetGenericParameters()));
        names.AddRange(Attributes(method.GetCustomAttributes()));
        // Attributes on parameters, and on the return value, hang on the parameter rows and not on
        // the method.
        foreach (var handle in method.GetParameters())
        {
            names.AddRange(Attributes(_md.GetParameter(handle).GetCustomAttributes()));
        }
        // Abstract and extern methods have address 0 and no body to read.
        if (method.RelativeVirtualAddress != 0)
        {
            names.AddRange(Body(_pe.GetMethodBody(method.RelativeVirtualAddress)));
        }
        return names;
    }

    private IEnumerable<NamedType> Body(MethodBodyBlock body)
    {
        var names = new List<NamedType>();
        if (!body.LocalSignature.IsNil)
        {
            var locals = _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(_signatures, null);
            names.AddRange(locals.SelectMany(local => local));
        }
        // Finally, fault and filter regions have no catch type. A filter's type test is ordinary
        // code, so the loop below finds it.
        foreach (var region in body.ExceptionRegions.Where(region => !region.CatchType.IsNil))
        {
            names.AddRange(Names(region.CatchType));
        }
        var il = body.GetILReader();
        // Instructions have no markers between them, so each call must consume exactly one opcode
        // and its operand. One byte too many or too few and the rest of the body is read as wrong
        // opcodes.
        while (il.RemainingBytes > 0)
        {
            names.AddRange(Instruction(ref il));
        }
        return names;
    }

    /// <summary>
    /// The reader is a struct and is passed by reference so that the caller's position advances.
    /// The method therefore cannot be an iterator, and the bytes are consumed at the call, not when
    /// the result is enumerated.
    /// </summary>
    private IEnumerable<NamedType> Instruction(ref BlobReader il)
    {
        var code = (ushort)il.ReadByte();
        // 0xFE announces a two-byte opcode: the bytes FE 01 become 0xFE01, matching the keys of
        // OperandTypes.
        if (code == 0xFE)
        {
            code = (ushort)(0xFE00 | il.ReadByte());
        }
        switch (OperandTypes[code])
        {
            case OperandType.InlineField:
            case OperandType.InlineMethod:
            case OperandType.InlineTok:
            case OperandType.InlineType:
                // These four kinds all carry a 4-byte token, and Names sorts out whether it is a
                // type, a field or a method. InlineTok, the operand of typeof, can be any of them.
                return Names(MetadataTokens.EntityHandle(il.ReadInt32()));
            case OperandType.InlineSig:
                // The operand of an indirect call is a bare signature with no member behind it.
                var signature = (StandaloneSignatureHandle)MetadataTokens.EntityHandle(il.ReadInt32());
                return Flatten(_md.GetStandaloneSignature(signature).DecodeMethodSignature(_signatures, null));
            case OperandType.InlineSwitch:
                // The operand is a count followed by that many 4-byte offsets. Four targets take 4
                // + 16 = 20 bytes; ReadInt32 has already passed the first 4, so the offset moves
                // by 16.
                var targets = il.ReadInt32();
                il.Offset += targets * 4;
                return [];
            default:
                il.Offset += OperandSize(OperandTypes[code]);
                return [];
        }
    }

    /// <summary>
    /// Bytes to skip for operands that name no type. The default of 4 covers long branches, int and
    /// float constants and string tokens; a switch is handled by the caller because its size is not
    /// fixed.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private IEnumerable<NamedType> GenericParameters(GenericParameterHandleCollection parameters) =>
        from handle in parameters
        from constraint in _md.GetGenericParameter(handle).GetConstraints()
        from name in Names(_md.GetGenericParameterConstraint(constraint).Type)
        select name;

    private IEnumerable<NamedType> Attributes(CustomAttributeHandleCollection attributes) =>
        attributes.SelectMany(handle => Names(_md.GetCustomAttribute(handle).Constructor));

    /// <summary>The types a token names: a type itself, or a member's declaring type and the types of its signature.</summary>
    internal ImmutableArray<NamedType> Names(EntityHandle handle)
    {
        // A token's kind tells which table it points into. For Marker.Touch the result is Marker
        // alone, since void names no type; for a field it is the declaring type followed by the
        // field's type.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return [Name((TypeDefinitionHandle)handle)];
            case HandleKind.TypeReference:
                return [Name((TypeReferenceHandle)handle)];
            case HandleKind.TypeSpecification:
                // Constructed types, such as Holder<Marker> or an array, have no row with a name
                // and exist only as a signature.
                return _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_signatures, null);
            case HandleKind.MethodDefinition:
                var method = _md.GetMethodDefinition((MethodDefinitionHandle)handle);
                return [Name(method.GetDeclaringType()), .. Flatten(method.DecodeSignature(_signatures, null))];
            case HandleKind.FieldDefinition:
                var field = _md.GetFieldDefinition((FieldDefinitionHandle)handle);
                return [Name(field.GetDeclaringType()), .. field.DecodeSignature(_signatures, null)];
            case HandleKind.MemberReference:
                return MemberReference(_md.GetMemberReference((MemberReferenceHandle)handle));
            case HandleKind.MethodSpecification:
                var specification = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                // For Make<Marker>() this gives the generic method's own names and then Marker
                // from the type arguments.
                return [.. Names(specification.Method), .. specification.DecodeSignature(_signatures, null).SelectMany(a => a)];
            default:
                return [];
        }
    }

    private ImmutableArray<NamedType> MemberReference(MemberReference member)
    {
        // Members reached through a module reference belong to no named type. Other parents go
        // through Names, so Holder<Marker>.Made yields both Holder and Marker.
        var parent = member.Parent.Kind is HandleKind.ModuleReference ? [] : Names(member.Parent);
        // One table holds references to methods and to fields, and each decoder rejects the
        // other's signature, so the kind is asked first.
        var signature = member.GetKind() == MemberReferenceKind.Method
            ? Flatten(member.DecodeMethodSignature(_signatures, null))
            : member.DecodeFieldSignature(_signatures, null);
        return [.. parent, .. signature];
    }

    private static IEnumerable<NamedType> Flatten(MethodSignature<ImmutableArray<NamedType>> signature) =>
        signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(parameter => parameter));

    /// <summary>
    /// Climbs until a type has no declaring type, so a closure inside a nested class also ends at
    /// the top-level type.
    /// </summary>
    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        var declaring = _md.GetTypeDefinition(handle).GetDeclaringType();
        return declaring.IsNil ? handle : Outermost(declaring);
    }

    private NamedType Name(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var name = _md.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil)
        {
            var outer = Name(declaring);
            // A nested type's own namespace is empty in the metadata, so the outer type's is kept
            // and the names are joined with a plus, as in ByNestedType+Inner.
            return outer with { FullName = outer.FullName + "+" + name };
        }
        var space = _md.GetString(type.Namespace);
        // Without a namespace the name stands alone, with no leading dot.
        return new NamedType(space, space.Length == 0 ? name : space + "." + name);
    }

    private NamedType Name(TypeReferenceHandle handle)
    {
        var type = _md.GetTypeReference(handle);
        var name = _md.GetString(type.Name);
        // A reference shows its nesting through the resolution scope. The name is built exactly as
        // for a definition, so both forms of one type compare equal, which the set and the tests
        // rely on.
        if (type.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            var outer = Name((TypeReferenceHandle)type.ResolutionScope);
            return outer with { FullName = outer.FullName + "+" + name };
        }
        var space = _md.GetString(type.Namespace);
        return new NamedType(space, space.Length == 0 ? name : space + "." + name);
    }

    /// <summary>Decodes a signature into the named types in it, in order; primitives and generic parameters name none.</summary>
    private sealed class SignatureNames(TypeUseReader reader) : ISignatureTypeProvider<ImmutableArray<NamedType>, object?>
    {
        /// <summary>
        /// Covers string and object as well as the numeric types, so a signature made of these
        /// alone gives an empty list.
        /// </summary>
        public ImmutableArray<NamedType> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

        public ImmutableArray<NamedType> GetTypeFromDefinition(MetadataReader md, TypeDefinitionHandle handle, byte rawTypeKind) => reader.Names(handle);

        public ImmutableArray<NamedType> GetTypeFromReference(MetadataReader md, TypeReferenceHandle handle, byte rawTypeKind) => reader.Names(handle);

        public ImmutableArray<NamedType> GetTypeFromSpecification(MetadataReader md, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.Names(handle);

        /// <summary>
        /// Arrays, references, pointers and pinned locals add no name and pass on their element's:
        /// Marker[] and ref Marker both give Marker.
        /// </summary>
        public ImmutableArray<NamedType> GetSZArrayType(ImmutableArray<NamedType> elementType) => elementType;

        public ImmutableArray<NamedType> GetArrayType(ImmutableArray<NamedType> elementType, ArrayShape shape) => elementType;

        public ImmutableArray<NamedType> GetByReferenceType(ImmutableArray<NamedType> elementType) => elementType;

        public ImmutableArray<NamedType> GetPointerType(ImmutableArray<NamedType> elementType) => elementType;

        public ImmutableArray<NamedType> GetPinnedType(ImmutableArray<NamedType> elementType) => elementType;

        /// <summary>
        /// Dictionary&lt;string, List&lt;Marker[]&gt;&gt; gives the dictionary, the list and Marker
        /// in that order, the inner types having been decoded first.
        /// </summary>
        public ImmutableArray<NamedType> GetGenericInstantiation(ImmutableArray<NamedType> genericType, ImmutableArray<ImmutableArray<NamedType>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(argument => argument)];

        /// <summary>
        /// A type parameter is filled in only where it is used, and that use lists its arguments
        /// itself. Nothing has to be resolved, which is why null is passed as the context
        /// throughout.
        /// </summary>
        public ImmutableArray<NamedType> GetGenericTypeParameter(object? context, int index) => [];

        public ImmutableArray<NamedType> GetGenericMethodParameter(object? context, int index) => [];

        public ImmutableArray<NamedType> GetFunctionPointerType(MethodSignature<ImmutableArray<NamedType>> signature) => [.. Flatten(signature)];

        /// <summary>
        /// A modifier is a type attached to another in a signature, as on the return of an init
        /// accessor, and counts as named whether required or optional.
        /// </summary>
        public ImmutableArray<NamedType> GetModifiedType(ImmutableArray<NamedType> modifier, ImmutableArray<NamedType> unmodifiedType, bool isRequired) =>
            [.. modifier, .. unmodifiedType];
    }
}
