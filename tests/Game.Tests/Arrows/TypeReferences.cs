/*
 * Lists which type names which other type in a compiled assembly by walking its metadata and
 * method bodies. Read visits each type definition and passes its handles, signatures and
 * attributes to Names, which turns them into namespace and name pairs; Il picks the tokens out of
 * the instruction bytes, and those go through Names as well. Names is also the callback object of
 * the signature decoder, so its finds land in one shared list that Collect swaps before each
 * lookup.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace WhiskerRush.Game.Tests.Arrows;

/// <summary>One type naming another in a compiled assembly: in a base type, an interface, a field, a signature,
/// a local, an attribute or an instruction of a method body. Only the namespaces matter to the arrows.</summary>
public readonly record struct TypeReference(string fromType, string fromNamespace, string toType, string toNamespace, string where);

/// <summary>
/// Reads every type reference out of a compiled assembly, however the source spelled the name (a using line, a
/// partially qualified name, an alias, a lambda's closure, an inferred local): the compiler wrote it as a token.
/// Compiler-made types (closures, iterators) count for the type they are nested in.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// Repeats are kept. Palette.Shade loads Cat.instance and then speed, two field tokens both
    /// declared by Cat, so it adds two equal entries labelled "method Shade (its code)".
    /// </summary>
    public static List<TypeReference> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        // The metadata reader looks into memory owned by the PEReader, so handles are good only
        // until this method returns; the results are plain strings and outlive it.
        var md = pe.GetMetadataReader();
        var names = new Names(md);
        var found = new List<TypeReference>();

        foreach (var th in md.TypeDefinitions)
        {
            var td = md.GetTypeDefinition(th);
            // A nested type reports the namespace of its outermost type, so a closure inside an
            // ordinary class passes the check below, while a type whose outermost type has no
            // namespace is dropped.
            var (fromNs, fromType) = names.Of(th);
            if (fromNs.Length == 0) continue;   // <Module>, <PrivateImplementationDetails>
            void Add(string? ns, string? type, string where)
            {
                if (ns != null && type != null) found.Add(new TypeReference(fromType, fromNs, type, ns, where));
            }
            void AddAll(IEnumerable<(string ns, string type)> refs, string where)
            {
                foreach (var (ns, type) in refs) Add(ns, type, where);
            }

            if (!td.BaseType.IsNil) AddAll(names.InHandle(td.BaseType), "base type");
            foreach (var ih in td.GetInterfaceImplementations())
                AddAll(names.InHandle(md.GetInterfaceImplementation(ih).Interface), "interface");
            foreach (var gp in td.GetGenericParameters()) AddAll(names.InConstraints(gp), "type parameter");
            AddAll(names.InAttributes(td.GetCustomAttributes()), "attribute");

            foreach (var fh in td.GetFields())
            {
                var f = md.GetFieldDefinition(fh);
                var where = "field " + md.GetString(f.Name);
                AddAll(names.Collect(p => f.DecodeSignature(p, null)), where);
                AddAll(names.InAttributes(f.GetCustomAttributes()), where);
            }
            foreach (var ph in td.GetProperties())
            {
                var p = md.GetPropertyDefinition(ph);
                AddAll(names.Collect(pr => p.DecodeSignature(pr, null)), "property " + md.GetString(p.Name));
            }
            foreach (var eh in td.GetEvents())
            {
                var e = md.GetEventDefinition(eh);
                AddAll(names.InHandle(e.Type), "event " + md.GetString(e.Name));
            }
            foreach (var mh in td.GetMethods())
            {
                var m = md.GetMethodDefinition(mh);
                var where = "method " + md.GetString(m.Name);
                AddAll(names.Collect(p => m.DecodeSignature(p, null)), where);
                AddAll(names.InAttributes(m.GetCustomAttributes()), where);
                foreach (var gp in m.GetGenericParameters()) AddAll(names.InConstraints(gp), where);
                // Parameter rows can include one for the return value, so attributes on the return
                // are read here too.
                foreach (var ph in m.GetParameters()) AddAll(names.InAttributes(md.GetParameter(ph).GetCustomAttributes()), where);
                // Abstract and extern methods have no IL body and an address of 0, so there are no
                // locals or instructions to read.
                if (m.RelativeVirtualAddress == 0) continue;
                var body = pe.GetMethodBody(m.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                {
                    var locals = md.GetStandaloneSignature(body.LocalSignature);
                    AddAll(names.Collect(p => locals.DecodeLocalSignature(p, null)), where + " (a local)");
                }
                // A token holds the table in its top byte and the row in the lower three:
                // 0x01000005 is row 5 of the type references. EntityHandle makes it a handle that
                // Visit can sort by kind.
                foreach (var token in Il.Tokens(body.GetILBytes()!))
                    AddAll(names.InHandle(MetadataTokens.EntityHandle(token)), where + " (its code)");
            }
        }
        return found;
    }

    /// <summary>Namespaces and names of the types behind handles, signatures and attributes.</summary>
    private sealed class Names : ISignatureTypeProvider<int, object?>
    {
        private readonly MetadataReader _md;
        /// <summary>
        /// Where Visit and the decoder callbacks put what they find. Collect replaces it, so a
        /// Collect started inside another would divert the rest of the outer one's finds; code
        /// running under Collect calls Visit, not InHandle.
        /// </summary>
        private List<(string ns, string type)> _sink = new();

        public Names(MetadataReader md) => _md = md;

        /// <summary>The outermost type's namespace, and the full name.</summary>
        public (string ns, string type) Of(TypeDefinitionHandle h)
        {
            // Metadata gives a nested type no namespace of its own, so the recursion climbs to the
            // outermost type and joins the names on the way back: Inner in A.B.Outer becomes
            // namespace A.B and name A.B.Outer+Inner.
            var td = _md.GetTypeDefinition(h);
            var name = _md.GetString(td.Name);
            var outer = td.GetDeclaringType();
            if (!outer.IsNil)
            {
                var (ns, type) = Of(outer);
                return (ns, type + "+" + name);
            }
            var n = _md.GetString(td.Namespace);
            return (n, n.Length == 0 ? name : n + "." + name);
        }

        private (string ns, string type) Of(TypeReferenceHandle h)
        {
            var tr = _md.GetTypeReference(h);
            var name = _md.GetString(tr.Name);
            if (tr.ResolutionScope.Kind == HandleKind.TypeReference)
            {
                var (ns, type) = Of((TypeReferenceHandle)tr.ResolutionScope);
                return (ns, type + "+" + name);
            }
            var n = _md.GetString(tr.Namespace);
            return (n, n.Length == 0 ? name : n + "." + name);
        }

        /// <summary>
        /// Runs one decode against a fresh list and returns that list. The next call makes a new
        /// one and does not clear this one, so results handed out earlier stay intact.
        /// </summary>
        public List<(string ns, string type)> Collect(Action<Names> decode)
        {
            _sink = new List<(string, string)>();
            decode(this);
            return _sink;
        }

        public List<(string ns, string type)> InHandle(EntityHandle h) => Collect(_ => Visit(h));

        public IEnumerable<(string ns, string type)> InConstraints(GenericParameterHandle h)
        {
            var gp = _md.GetGenericParameter(h);
            var all = new List<(string, string)>();
            foreach (var ch in gp.GetConstraints()) all.AddRange(InHandle(_md.GetGenericParameterConstraint(ch).Type));
            return all;
        }

        public IEnumerable<(string ns, string type)> InAttributes(CustomAttributeHandleCollection attributes)
        {
            var all = new List<(string, string)>();
            // The class that declares the constructor is the attribute's type; the argument values
            // are not decoded.
            foreach (var ah in attributes) all.AddRange(InHandle(_md.GetCustomAttribute(ah).Constructor));
            return all;
        }

        /// <summary>
        /// Adds the type or types behind one handle to the current list. A field or method counts
        /// as the type that declares it, and kinds with no case add nothing.
        /// </summary>
        private void Visit(EntityHandle h)
        {
            switch (h.Kind)
            {
                case HandleKind.TypeDefinition: _sink.Add(Of((TypeDefinitionHandle)h)); break;
                case HandleKind.TypeReference: _sink.Add(Of((TypeReferenceHandle)h)); break;
                case HandleKind.TypeSpecification: _md.GetTypeSpecification((TypeSpecificationHandle)h).DecodeSignature(this, null); break;
                case HandleKind.FieldDefinition: _sink.Add(Of(_md.GetFieldDefinition((FieldDefinitionHandle)h).GetDeclaringType())); break;
                case HandleKind.MethodDefinition: _sink.Add(Of(_md.GetMethodDefinition((MethodDefinitionHandle)h).GetDeclaringType())); break;
                case HandleKind.MemberReference:
                    // The parent may be a constructed generic type, so it goes through Visit
                    // again; a module as parent names no type.
                    var parent = _md.GetMemberReference((MemberReferenceHandle)h).Parent;
                    if (parent.Kind != HandleKind.ModuleReference) Visit(parent);
                    break;
                case HandleKind.MethodSpecification:
                    var generic = _md.GetMethodSpecification((MethodSpecificationHandle)h);
                    // A generic call adds first the type declaring the method, then the type
                    // arguments it was called with.
                    Visit(generic.Method);
                    generic.DecodeSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    var sig = _md.GetStandaloneSignature((StandaloneSignatureHandle)h);
                    if (sig.GetKind() == StandaloneSignatureKind.Method) sig.DecodeMethodSignature(this, null);
                    break;
            }
        }

        // The signature decoder hands each named type here; the value it returns is not used.
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) { _sink.Add(Of(handle)); return 0; }
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) { _sink.Add(Of(handle)); return 0; }
        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
        /// <summary>
        /// Primitives such as int and string are not recorded. The wrappers below return 0 as well,
        /// because the decoder has already reported their element types, type arguments and
        /// modifiers through the callbacks above.
        /// </summary>
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericTypeParameter(object? genericContext, int index) => 0;
        public int GetGenericMethodParameter(object? genericContext, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }

    /// <summary>The metadata tokens a method body's instructions carry.</summary>
    private static class Il
    {
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value, o => o.OperandType);

        /// <summary>
        /// Instructions have no separators, so one wrong length would make everything after it
        /// misread. That is why each operand is stepped over exactly and an unknown opcode throws.
        /// </summary>
        public static IEnumerable<int> Tokens(byte[] il)
        {
            int i = 0;
            while (i < il.Length)
            {
                short code = il[i++];
                // 0xFE opens a two-byte opcode. ceq is FE 01, which becomes 0xFE01, or -511 as a
                // short, matching the key that OpCode.Value gives.
                if (code == 0xFE) code = unchecked((short)(0xFE00 | il[i++]));
                var operand = Operands.TryGetValue(code, out var o) ? o : throw new InvalidDataException($"unknown opcode 0x{code:X} at {i}");
                switch (operand)
                {
                    case OperandType.InlineNone: break;
                    case OperandType.ShortInlineBrTarget: case OperandType.ShortInlineI: case OperandType.ShortInlineVar: i += 1; break;
                    case OperandType.InlineVar: i += 2; break;
                    case OperandType.InlineI8: case OperandType.InlineR: i += 8; break;
                    // A switch holds a four-byte count and then that many four-byte targets: with
                    // three targets it is 4 + 12 = 16 bytes.
                    case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                    case OperandType.InlineField: case OperandType.InlineMethod: case OperandType.InlineTok:
                    case OperandType.InlineType: case OperandType.InlineSig:
                        yield return BitConverter.ToInt32(il, i);
                        i += 4;
                        break;
                    // A string token points into a heap and not at a table row, so it is skipped
                    // and not returned.
                    default: i += 4; break;   // InlineI, InlineBrTarget, InlineString, ShortInlineR
                }
            }
        }
    }
}
