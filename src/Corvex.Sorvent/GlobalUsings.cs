global using System.Diagnostics.CodeAnalysis;
global using static System.FormattableString;
global using Corvex.Lirrow;
global using Corvex.Polyfill;
global using Corvex.Sorvent.Serialization;
global using Corvex.Support;

[assembly: Reflectable]

// A growable list of any values has a serializer but no wire identity, so an any-value field refuses one for want of a
// tag, where a read-only list of them travels as "list".
[assembly: Corvex.Sorvent.SorventTypeReference(typeof(List<object>))]
