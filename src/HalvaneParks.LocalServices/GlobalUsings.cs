global using System.Collections.ObjectModel;
global using System.Security.Cryptography;
global using System.Text;
global using Corvex.Lirrow;
global using Corvex.Reflection;
global using Corvex.Sorvent;
global using Corvex.Sorvent.Serialization;
global using Corvex.Support;
global using CorvexNet.Framework;
global using Microsoft.AspNetCore.Builder;
global using Microsoft.AspNetCore.Http;
global using static Microsoft.AspNetCore.Http.StatusCodes;
global using Tamsik;
global using Tamsik.Content;

[assembly: Reflectable]
