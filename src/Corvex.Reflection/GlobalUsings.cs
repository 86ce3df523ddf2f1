global using System.Reflection;
global using Corvex.Lirrow;
global using Corvex.Support;
