global using System.Diagnostics.CodeAnalysis;
global using Corvex.Lirrow;
global using Corvex.Reflection;
global using Corvex.Sorvent;
global using Corvex.Sorvent.Serialization;
global using Corvex.Support;

[assembly: Reflectable]
