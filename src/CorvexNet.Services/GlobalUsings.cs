global using System.Collections.ObjectModel;
global using System.Diagnostics.CodeAnalysis;
global using Corvex.Lirrow;
global using Corvex.Reflection;
global using Corvex.Sorvent;
global using Corvex.Sorvent.Serialization;
global using Corvex.Support;
global using CorvexNet.Framework;
global using HttpMethod = CorvexNet.Framework.HttpMethod;
global using TextMap = System.Collections.Generic.IReadOnlyDictionary<string, string>;

[assembly: Reflectable]
