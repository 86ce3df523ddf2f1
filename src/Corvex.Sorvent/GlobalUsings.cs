global using System.Diagnostics.CodeAnalysis;
global using static System.FormattableString;
global using Corvex.Lirrow;
global using Corvex.Polyfill;
global using Corvex.Sorvent.Serialization;
global using Corvex.Support;

[assembly: Reflectable]
